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
    private readonly SaveData _lateGame = LateGameProfile.Make();
    private readonly NrbfBuffer _buffer = new();
    private readonly MemoryStream _formatterStream = new();
    private readonly BinaryFormatter _formatter = new() { Binder = new OriginalNames() };
    private byte[] _stream = [];

    [GlobalSetup]
    public void Setup()
    {
        // The benchmark runs in a process of its own, where the project's switch does not reach.
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        SaveWriter.Write(_lateGame, _buffer);
        _stream = _buffer.Written.ToArray();
    }

    [GlobalCleanup]
    public void Cleanup() => _buffer.Dispose();

    [Benchmark(Baseline = true), BenchmarkCategory("Encode")]
    public long OldFormatterSerialize()
    {
        _formatterStream.SetLength(0);
        _formatter.Serialize(_formatterStream, _lateGame);
        return _formatterStream.Length;
    }

    [Benchmark, BenchmarkCategory("Encode")]
    public int Encode()
    {
        _buffer.Clear();
        SaveWriter.Write(_lateGame, _buffer);
        return _buffer.Length;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Decode")]
    public SerializationRecord NrbfDecoderDecode() => NrbfDecoder.Decode(new MemoryStream(_stream));

    [Benchmark, BenchmarkCategory("Decode")]
    public SaveData Decode() => SaveReader.Read(_stream);

    private readonly byte[] _hostile = HostileSave.SharedList();

    /// <summary>A 1 MiB file whose thousands of members all refer to one list of 131,072 numbers: refused, in time linear in its size.</summary>
    [Benchmark, BenchmarkCategory("Hostile")]
    public bool DecodeHostileMegabyte()
    {
        try
        {
            SaveReader.Read(_hostile);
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
