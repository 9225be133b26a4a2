/*
 * Blinks two lens flares in turn by toggling their enabled state from one endless sequence, begun
 * at start and paced by two shared waits.
 */
using System.Collections;
using Wayfare.Engine.Rendering;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Timing;

namespace Wayfare.Vehicle;

/// <summary>Flashes two lights like an emergency vehicle's: two short blue flashes, then two red, once a second.</summary>
public sealed class LensFlayerHandlerScript : Behaviour
{
    private static readonly Wait Flash = Wait.Seconds(0.1f);
    private static readonly Wait Pause = Wait.Seconds(0.2f);

    public LensFlare? car1BL;
    public LensFlare? car1RL;

    protected override void OnStart() => StartSequence(FlashForEver(car1BL, car1RL));

    /// <summary>
    /// Takes the lights once, at start, so reassigning the fields later changes nothing here. A
    /// null light still uses up its turn, which keeps the other's rhythm.
    /// </summary>
    private static IEnumerator FlashForEver(params LensFlare?[] lights)
    {
        while (true)
        {
            foreach (var light in lights)
            {
                Switch(light, true);
                yield return Flash;
                Switch(light, false);
                yield return Flash;
                Switch(light, true);
                yield return Flash;
                Switch(light, false);
                // The longer dark gap sets the pairs apart: 0.1 + 0.1 + 0.1 + 0.2 = 0.5 s per
                // light.
                yield return Pause;
            }
        }
    }

    private static void Switch(LensFlare? light, bool on)
    {
        if (light is not null)
        {
            light.Enabled = on;
        }
    }
}
