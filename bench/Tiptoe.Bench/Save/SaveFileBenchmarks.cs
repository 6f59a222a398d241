using BenchmarkDotNet.Attributes;
using Tiptoe.Game.Save;

namespace Tiptoe.Bench.Save;

/// <summary>
/// The cost of the save record's text and binary steps for a record that owns the whole catalogue. Every
/// unlock and selection saves synchronously on the main thread, so this is frame time.
/// </summary>
[MemoryDiagnoser]
public class SaveFileBenchmarks
{
    private SaveFileData _data = null!;
    private string _json = "";
    private byte[] _bin = [];

    [GlobalSetup]
    public void Setup()
    {
        _data = new SaveFileData { CosmeticsUnlockStatus = [.. Enumerable.Repeat(true, 27)], SelectedSkinIndex = 12 };
        _json = Persistent.DataToJson(_data);
        _bin = Persistent.EncodeBin(_json);
    }

    [Benchmark]
    public string DataToJson() => Persistent.DataToJson(_data);

    [Benchmark]
    public SaveFileData? JsonToData() => Persistent.JsonToData(_json);

    [Benchmark]
    public byte[] EncodeBin() => Persistent.EncodeBin(_json);

    [Benchmark]
    public string? DecodeBin() => Persistent.DecodeBin(new MemoryStream(_bin, writable: false));
}
