using System.Globalization;

namespace Spookhollow.Game.State;

/// <summary>
/// Reads a save stream back into a <see cref="SaveData"/>. Members are matched by name;
/// a member the stream lacks keeps its new-game value and one it has but the game does
/// not know is passed over; either is told in the member fault. A null list reads as an
/// empty list.
/// </summary>
internal static class SaveReader
{
    /// <exception cref="InvalidDataException">The stream is cut short, damaged, or holds something other than a save record.</exception>
    public static SaveData Read(ReadOnlySpan<byte> stream) => Read(stream, out _);

    /// <param name="memberFault">Null when the record holds each of the 38 members once and
    /// nothing else; otherwise which members are missing, repeated or not known.</param>
    /// <exception cref="InvalidDataException">The stream is cut short, damaged, or holds something other than a save record.</exception>
    public static SaveData Read(ReadOnlySpan<byte> stream, out string? memberFault)
    {
        NrbfGraph graph = NrbfParser.Parse(stream);
        if (graph.Get(graph.RootId) is not NrbfClass root || root.Info.Name != SaveWriter.RootClassName)
            throw new InvalidDataException("the stream holds no save record");

        // All the lists together hold at most one element per byte of the stream, so a cut
        // or hostile file cannot make a huge one, nor make one list many times over.
        var lists = new ListReader(graph, stream.Length);
        var data = new SaveData();
        string[] names = root.Info.MemberNames;
        var members = new MemberTally();
        for (int i = 0; i < names.Length; i++)
        {
            NrbfValue value = root.Values[i];
            members.Count(names[i]);
            switch (names[i])
            {
                case nameof(SaveData.playerMoneyCount): data.playerMoneyCount = Int(value); break;
                case nameof(SaveData.playerSeedCount): data.playerSeedCount = Int(value); break;
                case nameof(SaveData.houseCount): data.houseCount = Single(value); break;
                case nameof(SaveData.isStartMoneyTutorial): data.isStartMoneyTutorial = Bool(value); break;
                case nameof(SaveData.isBuildedTutorial): data.isBuildedTutorial = Bool(value); break;
                case nameof(SaveData.hasBuildedTutorial): data.hasBuildedTutorial = Bool(value); break;
                case nameof(SaveData.isGetGhostTutorial): data.isGetGhostTutorial = Bool(value); break;
                case nameof(SaveData.isGhostAreaTutorial): data.isGhostAreaTutorial = Bool(value); break;
                case nameof(SaveData.isGetSeedTutorial): data.isGetSeedTutorial = Bool(value); break;
                case nameof(SaveData.isPlantSeedTutorial): data.isPlantSeedTutorial = Bool(value); break;
                case nameof(SaveData.houseIndex): data.houseIndex = lists.Ints(value); break;
                case nameof(SaveData.houseIndexType): data.houseIndexType = lists.Singles(value); break;
                case nameof(SaveData.houseType): data.houseType = lists.Strings(value); break;
                case nameof(SaveData.hasExpandedArea): data.hasExpandedArea = Bool(value); break;
                case nameof(SaveData.hasUnlockedForest): data.hasUnlockedForest = Bool(value); break;
                case nameof(SaveData.hasUnlockedPumpkinArea): data.hasUnlockedPumpkinArea = Bool(value); break;
                case nameof(SaveData.isForestGhostAreaTutorial): data.isForestGhostAreaTutorial = Bool(value); break;
                case nameof(SaveData.TombCapacityCost): data.TombCapacityCost = Int(value); break;
                case nameof(SaveData.TombCapacity): data.TombCapacity = Int(value); break;
                case nameof(SaveData.TombSpeedCost): data.TombSpeedCost = Int(value); break;
                case nameof(SaveData.CharacterGhostCapacity): data.CharacterGhostCapacity = Int(value); break;
                case nameof(SaveData.CharacterGhostCost): data.CharacterGhostCost = Int(value); break;
                case nameof(SaveData.CharacterSeedCapacity): data.CharacterSeedCapacity = Int(value); break;
                case nameof(SaveData.CharacterSeedCost): data.CharacterSeedCost = Int(value); break;
                case nameof(SaveData.hasHiredKiller): data.hasHiredKiller = Bool(value); break;
                case nameof(SaveData.hasHiredHelper): data.hasHiredHelper = Bool(value); break;
                case nameof(SaveData.hiredHelperIndex): data.hiredHelperIndex = lists.Ints(value); break;
                case nameof(SaveData.dirtIndex): data.dirtIndex = lists.Ints(value); break;
                case nameof(SaveData.tombGenIndex): data.tombGenIndex = lists.Ints(value); break;
                case nameof(SaveData.tombCapacityIndex): data.tombCapacityIndex = lists.Ints(value); break;
                case nameof(SaveData.tombCapacityCostIndex): data.tombCapacityCostIndex = lists.Ints(value); break;
                case nameof(SaveData.tombSpeedIndex): data.tombSpeedIndex = lists.Singles(value); break;
                case nameof(SaveData.tombSpeedCostIndex): data.tombSpeedCostIndex = lists.Ints(value); break;
                case nameof(SaveData.lotPaymentList): data.lotPaymentList = lists.Ints(value); break;
                case nameof(SaveData.plotPaymentList): data.plotPaymentList = lists.Ints(value); break;
                case nameof(SaveData.forestPayment): data.forestPayment = Int(value); break;
                case nameof(SaveData.expandPayment): data.expandPayment = Int(value); break;
                case nameof(SaveData.hasDoneBuilding): data.hasDoneBuilding = Bool(value); break;
            }
        }
        memberFault = members.Fault();
        return data;
    }

    /// <summary>Which of the record's members were found, how often, and which are not the game's.</summary>
    private sealed class MemberTally
    {
        private readonly int[] seen = new int[SaveWriter.MemberNames.Length];
        private readonly List<string> unknown = new();

        public void Count(string name)
        {
            int at = Array.IndexOf(SaveWriter.MemberNames, name);
            if (at >= 0)
                seen[at]++;
            else if (unknown.Count < 8)
                unknown.Add(name);
        }

        public string? Fault()
        {
            var parts = new List<string>();
            string missing = string.Join(", ", SaveWriter.MemberNames.Where((_, i) => seen[i] == 0));
            string repeated = string.Join(", ", SaveWriter.MemberNames.Where((_, i) => seen[i] > 1));
            if (missing.Length > 0)
                parts.Add("missing " + missing);
            if (repeated.Length > 0)
                parts.Add("repeated " + repeated);
            if (unknown.Count > 0)
                parts.Add("not known " + string.Join(", ", unknown.Select(name => name.Length > 40 ? name[..40] + "..." : name)));
            return parts.Count == 0 ? null : "members " + string.Join("; ", parts);
        }
    }

    private static int Int(in NrbfValue value) => (int)Primitive(value, NrbfPrimitive.Int32);

    private static float Single(in NrbfValue value) => BitConverter.Int32BitsToSingle((int)Primitive(value, NrbfPrimitive.Single));

    private static bool Bool(in NrbfValue value) => Primitive(value, NrbfPrimitive.Boolean) != 0;

    private static long Primitive(in NrbfValue value, NrbfPrimitive type) =>
        value.Kind == NrbfValueKind.Primitive && value.Primitive == type
            ? value.Bits
            : throw new InvalidDataException($"a member that holds a {type} holds something else");

    /// <summary>
    /// Turns list objects of the stream into the game's lists, each a new list of its own.
    /// Every element made counts against one budget for the whole record, and a list
    /// object that several members share is read once: later members get a copy of it.
    /// </summary>
    private sealed class ListReader(NrbfGraph graph, int budget)
    {
        private readonly Dictionary<NrbfClass, object> built = new();
        private int left = budget;

        public List<int> Ints(in NrbfValue value) => Shared(value, node =>
        {
            NrbfPrimitiveArray? array = PrimitiveItems(node, NrbfPrimitive.Int32, out int size);
            var list = new List<int>(size);
            if (array is not null)
                list.AddRange(array.Ints!.AsSpan(0, size));
            return list;
        });

        public List<float> Singles(in NrbfValue value) => Shared(value, node =>
        {
            NrbfPrimitiveArray? array = PrimitiveItems(node, NrbfPrimitive.Single, out int size);
            var list = new List<float>(size);
            if (array is not null)
                list.AddRange(array.Singles!.AsSpan(0, size));
            return list;
        });

        public List<string> Strings(in NrbfValue value) => Shared(value, node =>
        {
            object? items = Items(node, out int size);
            if (items is not null and not NrbfStringArray)
                throw new InvalidDataException("a list of strings is backed by something else");
            var array = items as NrbfStringArray;
            var list = new List<string>(size);
            for (int i = 0; i < size; i++)
                list.Add(null!);
            if (array is null)
                return list;
            CheckSize(size, array.Length);
            foreach (var (index, element) in array.Elements)
            {
                if (index >= size)
                    break;
                list[index] = graph.Resolve(element) as string
                    ?? throw new InvalidDataException("a list of strings holds something else");
            }
            return list;
        });

        /// <summary>The list a member refers to: null for a null list, read once per list object.</summary>
        private List<T> Shared<T>(in NrbfValue value, Func<NrbfClass?, List<T>> read)
        {
            object? node = graph.Resolve(value);
            if (node is not null and not NrbfClass)
                throw new InvalidDataException("a list member holds something other than a list");
            var list = node as NrbfClass;
            if (list is not null && built.TryGetValue(list, out object? first))
            {
                if (first is not List<T> same)
                    throw new InvalidDataException("one list stands for lists of two kinds");
                Spend(same.Count);
                return new List<T>(same);
            }
            List<T> made = read(list);
            if (list is not null)
                built[list] = made;
            return made;
        }

        private void Spend(int count)
        {
            if (count > left)
                throw new InvalidDataException("the lists hold more elements than the file has bytes");
            left -= count;
        }

        private NrbfPrimitiveArray? PrimitiveItems(NrbfClass? list, NrbfPrimitive element, out int size)
        {
            object? items = Items(list, out size);
            if (items is null)
                return null;
            if (items is not NrbfPrimitiveArray array || array.Element != element)
                throw new InvalidDataException($"a list of {element} is backed by something else");
            CheckSize(size, array.Length);
            return array;
        }

        /// <summary>The list's backing array and its element count; a null list is an empty one.</summary>
        private object? Items(NrbfClass? list, out int size)
        {
            size = 0;
            if (list is null)
                return null;
            int itemsAt = list.Info.IndexOf("_items");
            int sizeAt = list.Info.IndexOf("_size");
            if (itemsAt < 0 || sizeAt < 0)
                throw new InvalidDataException($"a list member holds a {list.Info.Name}");
            size = Int(list.Values[sizeAt]);
            if (size < 0)
                throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"a list claims {size} elements"));
            Spend(size);
            object? items = graph.Resolve(list.Values[itemsAt]);
            if (items is null && size > 0)
                throw new InvalidDataException("a list has elements but no array");
            return items;
        }

        private static void CheckSize(int size, int length)
        {
            if (size > length)
                throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"a list of {size} elements is backed by an array of {length}"));
        }
    }
}
