using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;

namespace Wayfare.Frontend;

/// <summary>Shows the name of the bus on the garage turntable.</summary>
public sealed class BusNameLabel : Behaviour
{
    public BusSelectionScriptNew? Garage;
    public UIText? Label;

    /// <summary>The buses' names in garage order.</summary>
    public string[] Names = [];

    protected override void OnFrame()
    {
        if (Garage is null || Label is null)
        {
            return;
        }
        var index = Garage.currentBus - 1;
        Label.Text = index >= 0 && index < Names.Length ? Names[index] : string.Empty;
    }
}
