namespace Spookhollow.Game.State;

/// <summary>
/// Reads a save stream back into a <see cref="SaveData"/>. Members are matched by name;
/// a member the stream lacks keeps its new-game value and one it has but the game does
/// not know is passed over. A null list reads as an empty list.
/// </summary>
internal static class SaveReader
{
    /// <exception cref="InvalidDataException">The stream is cut short, damaged, or holds something other than a save record.</exception>
    public static SaveData Read(ReadOnlySpan<byte> stream)
    {
        NrbfGraph graph = NrbfParser.Parse(stream);
        if (graph.Get(graph.RootId) is not NrbfClass root || root.Info.Name != SaveWriter.RootClassName)
            throw new InvalidDataException("the stream holds no save record");

        // Each list counts at most one element per byte of the stream, so a cut or
        // hostile file cannot make a huge one.
        var lists = new ListReader(graph, stream.Length);
        var data = new SaveData();
        string[] names = root.Info.MemberNames;
        for (int i = 0; i < names.Length; i++)
        {
            NrbfValue value = root.Values[i];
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
        return data;
    }

    private static int Int(in NrbfValue value) => (int)Primitive(value, NrbfPrimitive.Int32);

    private static float Single(in NrbfValue value) => BitConverter.Int32BitsToSingle((int)Primitive(value, NrbfPrimitive.Single));

    private static bool Bool(in NrbfValue value) => Primitive(value, NrbfPrimitive.Boolean) != 0;

    private static long Primitive(in NrbfValue value, NrbfPrimitive type) =>
        value.Kind == NrbfValueKind.Primitive && value.Primitive == type
            ? value.Bits
            : throw new InvalidDataException($"a member that holds a {type} holds something else");

    /// <summary>Turns list objects of the stream into the game's lists, each a new list of its own.</summary>
    private readonly struct ListReader(NrbfGraph graph, int maxCount)
    {
        public List<int> Ints(in NrbfValue value)
        {
            NrbfPrimitiveArray? array = PrimitiveItems(value, NrbfPrimitive.Int32, out int size);
            var list = new List<int>(size);
            for (int i = 0; i < size; i++)
                list.Add(array!.Ints![i]);
            return list;
        }

        public List<float> Singles(in NrbfValue value)
        {
            NrbfPrimitiveArray? array = PrimitiveItems(value, NrbfPrimitive.Single, out int size);
            var list = new List<float>(size);
            for (int i = 0; i < size; i++)
                list.Add(array!.Singles![i]);
            return list;
        }

        public List<string> Strings(in NrbfValue value)
        {
            object? items = Items(value, out int size);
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
        }

        private NrbfPrimitiveArray? PrimitiveItems(in NrbfValue value, NrbfPrimitive element, out int size)
        {
            object? items = Items(value, out size);
            if (items is null)
                return null;
            if (items is not NrbfPrimitiveArray array || array.Element != element)
                throw new InvalidDataException($"a list of {element} is backed by something else");
            CheckSize(size, array.Length);
            return array;
        }

        /// <summary>The list's backing array and its element count; a null list is an empty one.</summary>
        private object? Items(in NrbfValue value, out int size)
        {
            size = 0;
            object? node = graph.Resolve(value);
            if (node is null)
                return null;
            if (node is not NrbfClass list)
                throw new InvalidDataException("a list member holds something other than a list");
            int itemsAt = list.Info.IndexOf("_items");
            int sizeAt = list.Info.IndexOf("_size");
            if (itemsAt < 0 || sizeAt < 0)
                throw new InvalidDataException($"a list member holds a {list.Info.Name}");
            size = Int(list.Values[sizeAt]);
            if (size < 0 || size > maxCount)
                throw new InvalidDataException($"a list claims {size} elements");
            object? items = graph.Resolve(list.Values[itemsAt]);
            if (items is null && size > 0)
                throw new InvalidDataException("a list has elements but no array");
            return items;
        }

        private static void CheckSize(int size, int length)
        {
            if (size > length)
                throw new InvalidDataException($"a list of {size} elements is backed by an array of {length}");
        }
    }
}
