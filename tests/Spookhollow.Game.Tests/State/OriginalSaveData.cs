/*
 * Produces save bytes through .NET's BinaryFormatter, independently of the game's SaveWriter. From
 * copies a SaveData into this mirror class, and Serialize then writes the mirror while a binder
 * swaps in another type and assembly name. Since the formatter stores the private fields of each
 * list too, the way From builds the lists shows up in the bytes.
 */
#pragma warning disable SYSLIB0011, SYSLIB0050 // the old formatter writes files the way the original runtime did
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Tests.State;

/// <summary>
/// The save record as the original runtime declared it, written with the old formatter
/// under the original's class and assembly name: the files players already have.
/// </summary>
[Serializable]
public sealed class OriginalSaveData
{
    /// <summary>
    /// The formatter writes field names and types into the stream, so renaming, retyping or
    /// reordering a field here changes the bytes. A new field also needs its line in From, or it is
    /// written with its default value.
    /// </summary>
    public int playerMoneyCount;
    public int playerSeedCount;
    public float houseCount;
    public bool isStartMoneyTutorial;
    public bool isBuildedTutorial;
    public bool hasBuildedTutorial;
    public bool isGetGhostTutorial;
    public bool isGhostAreaTutorial;
    public bool isGetSeedTutorial;
    public bool isPlantSeedTutorial;
    /// <summary>
    /// The lists start empty and not null, but From replaces each of them.
    /// </summary>
    public List<int> houseIndex = new();
    public List<float> houseIndexType = new();
    public List<string> houseType = new();
    public bool hasExpandedArea;
    public bool hasUnlockedForest;
    public bool hasUnlockedPumpkinArea;
    public bool isForestGhostAreaTutorial;
    public int TombCapacityCost;
    public int TombCapacity;
    public int TombSpeedCost;
    public int CharacterGhostCapacity;
    public int CharacterGhostCost;
    public int CharacterSeedCapacity;
    public int CharacterSeedCost;
    public bool hasHiredKiller;
    public bool hasHiredHelper;
    public List<int> hiredHelperIndex = new();
    public List<int> dirtIndex = new();
    public List<int> tombGenIndex = new();
    public List<int> tombCapacityIndex = new();
    public List<int> tombCapacityCostIndex = new();
    public List<float> tombSpeedIndex = new();
    public List<int> tombSpeedCostIndex = new();
    public List<int> lotPaymentList = new();
    public List<int> plotPaymentList = new();
    public int forestPayment;
    public int expandPayment;
    public bool hasDoneBuilding;

    /// <summary>
    /// The same values. <paramref name="copyLists"/> builds each list from its elements
    /// (exact capacity, change counter 0, one shared empty array), as a fresh load leaves
    /// them; otherwise each list is grown by adding, with spare capacity.
    /// </summary>
    public static OriginalSaveData From(SaveData d, bool copyLists) => new()
    {
        playerMoneyCount = d.playerMoneyCount,
        playerSeedCount = d.playerSeedCount,
        houseCount = d.houseCount,
        isStartMoneyTutorial = d.isStartMoneyTutorial,
        isBuildedTutorial = d.isBuildedTutorial,
        hasBuildedTutorial = d.hasBuildedTutorial,
        isGetGhostTutorial = d.isGetGhostTutorial,
        isGhostAreaTutorial = d.isGhostAreaTutorial,
        isGetSeedTutorial = d.isGetSeedTutorial,
        isPlantSeedTutorial = d.isPlantSeedTutorial,
        houseIndex = Copy(d.houseIndex, copyLists),
        houseIndexType = Copy(d.houseIndexType, copyLists),
        houseType = Copy(d.houseType, copyLists),
        hasExpandedArea = d.hasExpandedArea,
        hasUnlockedForest = d.hasUnlockedForest,
        hasUnlockedPumpkinArea = d.hasUnlockedPumpkinArea,
        isForestGhostAreaTutorial = d.isForestGhostAreaTutorial,
        TombCapacityCost = d.TombCapacityCost,
        TombCapacity = d.TombCapacity,
        TombSpeedCost = d.TombSpeedCost,
        CharacterGhostCapacity = d.CharacterGhostCapacity,
        CharacterGhostCost = d.CharacterGhostCost,
        CharacterSeedCapacity = d.CharacterSeedCapacity,
        CharacterSeedCost = d.CharacterSeedCost,
        hasHiredKiller = d.hasHiredKiller,
        hasHiredHelper = d.hasHiredHelper,
        hiredHelperIndex = Copy(d.hiredHelperIndex, copyLists),
        dirtIndex = Copy(d.dirtIndex, copyLists),
        tombGenIndex = Copy(d.tombGenIndex, copyLists),
        tombCapacityIndex = Copy(d.tombCapacityIndex, copyLists),
        tombCapacityCostIndex = Copy(d.tombCapacityCostIndex, copyLists),
        tombSpeedIndex = Copy(d.tombSpeedIndex, copyLists),
        tombSpeedCostIndex = Copy(d.tombSpeedCostIndex, copyLists),
        lotPaymentList = Copy(d.lotPaymentList, copyLists),
        plotPaymentList = Copy(d.plotPaymentList, copyLists),
        forestPayment = d.forestPayment,
        expandPayment = d.expandPayment,
        hasDoneBuilding = d.hasDoneBuilding,
    };

    /// <summary>
    /// A list is stored as its backing array, its size and its change counter. Five items copied
    /// give an array of 5 and counter 0; the same five added one by one give an array of 8, since
    /// capacity goes from 4 to 8, and counter 5. A null list throws in both modes.
    /// </summary>
    private static List<T> Copy<T>(List<T> list, bool copy)
    {
        // Passing an array lets the constructor size the new list exactly. Empty lists of one
        // element type share a static empty array, which the formatter writes once and then refers
        // to by id.
        if (copy)
            return list.Count == 0 ? new List<T>() : new List<T>(list.ToArray());
        var grown = new List<T>();
        foreach (T item in list)
            grown.Add(item);
        return grown;
    }

    /// <summary>The stream the old formatter writes for this record.</summary>
    public byte[] Serialize()
    {
        // The binder is consulted while writing, through BindToName. Without it the stream would
        // carry this test class's own name and assembly.
        var formatter = new BinaryFormatter { Binder = new OriginalNames() };
        using var stream = new MemoryStream();
        formatter.Serialize(stream, this);
        return stream.ToArray();
    }

    /// <summary>Names the record as the original game's assembly did.</summary>
    private sealed class OriginalNames : SerializationBinder
    {
        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            // Only the record itself is renamed; the lists inside it reach the lines below.
            if (serializedType == typeof(OriginalSaveData))
            {
                assemblyName = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
                typeName = "SaveData";
                return;
            }
            // Null for both tells the formatter to use its default names, which keeps the
            // framework's list types under their usual ones.
            assemblyName = null;
            typeName = null;
        }

        /// <summary>
        /// The base class demands this override, but it is called for reading, and Serialize only
        /// writes.
        /// </summary>
        public override Type? BindToType(string assemblyName, string typeName) => null;
    }
}
