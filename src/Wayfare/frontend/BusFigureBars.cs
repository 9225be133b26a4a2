using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;

namespace Wayfare.Frontend;

/// <summary>The garage's bars for the bus on the turntable: speed, acceleration, braking and grip, each with its figure.</summary>
public sealed class BusFigureBars : Behaviour
{
    public BusSelectionScriptNew? Garage;

    /// <summary>The buses' figures in garage order.</summary>
    public BusFigures[] Figures = [];

    /// <summary>The filled part of each bar, in <see cref="BusFigures.BarNames"/> order.</summary>
    public UIImage[] Bars = [];

    /// <summary>The figure beside each bar.</summary>
    public UIText[] Values = [];

    private int _shown = -1;

    protected override void OnFrame()
    {
        var index = (Garage?.currentBus ?? 0) - 1;
        if (index < 0 || index >= Figures.Length || index == _shown)
        {
            return;
        }
        _shown = index;
        var figures = Figures[index];
        for (var bar = 0; bar < Bars.Length; bar++)
        {
            Bars[bar].FillAmount = figures.Bar(bar);
        }
        for (var value = 0; value < Values.Length; value++)
        {
            Values[value].Text = figures.Text(value);
        }
    }
}
