/*
 * Holds each standard sound to its name, a range of lengths in seconds and a peak level, with one
 * theory row per sound.
 */
using Wayfare.Engine.Audio;

namespace Wayfare.Engine.Tests.Audio;

public class StandardSoundsTests
{
    public static TheoryData<string, float, float> Sounds => new()
    {
        { "engine-hum", 1f, 1f },
        { "click", 0.02f, 0.1f },
        { "coin", 0.2f, 0.6f },
        { "success", 0.6f, 1.5f },
        { "failure", 0.8f, 2f },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void EachSoundIsAudibleWithinRangeAndOfAFittingLength(string name, float shortest, float longest)
    {
        // The last arm takes any name not listed, but the name check below then fails unless that
        // name is "failure".
        var clip = name switch
        {
            "engine-hum" => StandardSounds.EngineHum,
            "click" => StandardSounds.Click,
            "coin" => StandardSounds.Coin,
            "success" => StandardSounds.Success,
            _ => StandardSounds.Failure,
        };

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Duration, shortest, longest);
        var loudest = 0f;
        foreach (var sample in clip.Samples)
        {
            Assert.False(float.IsNaN(sample));
            loudest = Math.Max(loudest, Math.Abs(sample));
        }
        // The lower bound rejects a silent or very faint clip, the upper one samples beyond full
        // scale.
        Assert.InRange(loudest, 0.3f, 1f);
    }
}
