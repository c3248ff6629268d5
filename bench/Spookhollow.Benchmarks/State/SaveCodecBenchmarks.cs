#pragma warning disable SYSLIB0011 // the old formatter is only the yardstick
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Spookhollow.Game.State;
using Spookhollow.Testing;

namespace Spookhollow.Benchmarks.State;

/// <summary>The save stream's writer and reader against Microsoft's, on a late-game profile.</summary>
[MemoryDiagnoser]
[MedianColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class SaveCodecBenchmarks
{
    private readonly SaveData lateGame = LateGameProfile.Make();
    private readonly NrbfBuffer buffer = new();
    private readonly MemoryStream formatterStream = new();
    private readonly BinaryFormatter formatter = new() { Binder = new OriginalNames() };
    private byte[] stream = [];

    [GlobalSetup]
    public void Setup()
    {
        // The benchmark runs in a process of its own, where the project's switch does not reach.
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        SaveWriter.Write(lateGame, buffer);
        stream = buffer.Written.ToArray();
    }

    [GlobalCleanup]
    public void Cleanup() => buffer.Dispose();

    [Benchmark(Baseline = true), BenchmarkCategory("Encode")]
    public long OldFormatterSerialize()
    {
        formatterStream.SetLength(0);
        formatter.Serialize(formatterStream, lateGame);
        return formatterStream.Length;
    }

    [Benchmark, BenchmarkCategory("Encode")]
    public int Encode()
    {
        buffer.Clear();
        SaveWriter.Write(lateGame, buffer);
        return buffer.Length;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Decode")]
    public SerializationRecord NrbfDecoderDecode() => NrbfDecoder.Decode(new MemoryStream(stream));

    [Benchmark, BenchmarkCategory("Decode")]
    public SaveData Decode() => SaveReader.Read(stream);

    private readonly byte[] hostile = HostileSave.SharedList();

    /// <summary>A 1 MiB file whose thousands of members all refer to one list of 131,072 numbers: refused, in time linear in its size.</summary>
    [Benchmark, BenchmarkCategory("Hostile")]
    public bool DecodeHostileMegabyte()
    {
        try
        {
            SaveReader.Read(hostile);
            return true;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>Names the record as the game's files do, so both writers make the same stream.</summary>
    private sealed class OriginalNames : SerializationBinder
    {
        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            bool isRecord = serializedType == typeof(SaveData);
            assemblyName = isRecord ? SaveWriter.LibraryName : null;
            typeName = isRecord ? SaveWriter.RootClassName : null;
        }

        public override Type? BindToType(string assemblyName, string typeName) => null;
    }
}
