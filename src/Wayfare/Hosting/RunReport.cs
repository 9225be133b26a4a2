using System.Text.Json;

namespace Wayfare.Hosting;

/// <summary>The JSON summary a headless run writes with --report.</summary>
public sealed class RunReport
{
    public string? StartScene { get; set; }

    public string? EndScene { get; set; }

    /// <summary>"complete", "failed", or null while no level has ended.</summary>
    public string? Result { get; set; }

    /// <summary>The number of the last level driven in.</summary>
    public int? Level { get; set; }

    /// <summary>The bus (1–4) driven last.</summary>
    public int? Bus { get; set; }

    public int? CoinsCollected { get; set; }

    public int? ActiveCoins { get; set; }

    public int? Stars { get; set; }

    public int? Cash { get; set; }

    public int? TotalLevels { get; set; }

    public long Frames { get; set; }

    public double GameSeconds { get; set; }

    public double WallSeconds { get; set; }

    public double? FrameMsP50 { get; set; }

    public double? FrameMsP99 { get; set; }

    public double? AllocBytesPerFrame { get; set; }

    /// <summary>Metres the driven bus travelled (forward or back) over the run.</summary>
    public double? DistanceMeters { get; set; }

    /// <summary>The driven bus's highest speed over the run.</summary>
    public double? TopSpeedKmh { get; set; }

    /// <summary>Writes the report as one JSON object over whatever the stream held (a device holds nothing to cut).</summary>
    public void Write(Stream stream)
    {
        if (stream.CanSeek && stream.Length > 0)
        {
            stream.SetLength(0);
        }
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        WriteText(json, "startScene", StartScene);
        WriteText(json, "endScene", EndScene);
        WriteText(json, "result", Result);
        WriteNumber(json, "level", Level);
        WriteNumber(json, "bus", Bus);
        WriteNumber(json, "coinsCollected", CoinsCollected);
        WriteNumber(json, "activeCoins", ActiveCoins);
        WriteNumber(json, "stars", Stars);
        WriteNumber(json, "cash", Cash);
        WriteNumber(json, "totalLevels", TotalLevels);
        json.WriteNumber("frames", Frames);
        json.WriteNumber("gameSeconds", Math.Round(GameSeconds, 4));
        json.WriteNumber("wallSeconds", Math.Round(WallSeconds, 4));
        WriteNumber(json, "frameMsP50", FrameMsP50);
        WriteNumber(json, "frameMsP99", FrameMsP99);
        WriteNumber(json, "allocBytesPerFrame", AllocBytesPerFrame);
        WriteNumber(json, "distanceMeters", DistanceMeters);
        WriteNumber(json, "topSpeedKmh", TopSpeedKmh);
        json.WriteEndObject();
    }

    private static void WriteText(Utf8JsonWriter json, string name, string? value)
    {
        if (value is null)
        {
            json.WriteNull(name);
        }
        else
        {
            json.WriteString(name, value);
        }
    }

    private static void WriteNumber(Utf8JsonWriter json, string name, double? value)
    {
        if (value is { } number && double.IsFinite(number))
        {
            json.WriteNumber(name, Math.Round(number, 4));
        }
        else
        {
            json.WriteNull(name);
        }
    }
}
