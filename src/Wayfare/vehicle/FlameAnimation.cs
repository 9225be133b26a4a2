using System.Collections;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Timing;
using Wayfare.Engine.UI;

namespace Wayfare.Vehicle;

/// <summary>A looping flame on a UI image: four pictures in turn, then a short gap, for ever.</summary>
public sealed class FlameAnimation : Behaviour
{
    public string? flame1;
    public string? flame2;
    public string? flame3;
    public string? flame4;
    public UIImage? Flame;
    public float time;

    protected override void OnStart()
    {
        time = 0.03f;
        StartSequence(Burn());
    }

    private IEnumerator Burn()
    {
        // One wait object for the whole loop: the flame allocates nothing while it burns.
        var frame = Wait.Seconds(time);
        while (true)
        {
            yield return frame;
            Show(flame1);
            yield return frame;
            Show(flame2);
            yield return frame;
            Show(flame3);
            yield return frame;
            Show(flame4);
            yield return frame;
            if (Flame is not null)
            {
                Flame.Enabled = false;
            }
        }
    }

    private void Show(string? picture)
    {
        if (Flame is not null)
        {
            Flame.Sprite = picture;
            Flame.Enabled = true;
        }
    }
}
