using System.Globalization;
using Wayfare.Engine.Scene;
using Wayfare.Engine.UI;
using Wayfare.Play;

namespace Wayfare.Frontend;

/// <summary>On the not-enough-cash dialog: how much more cash the bus on show needs, each time the dialog opens.</summary>
public sealed class CashShortfallLabel : Behaviour
{
    public BusSelectionScriptNew? Garage;
    public UIText? Label;

    protected override void OnEnable()
    {
        if (Garage is null || Label is null)
        {
            return;
        }
        var missing = Garage.Price(Garage.currentBus) - SavedProgress.Cash(Prefs);
        Label.Text = "You need " + missing.ToString("N0", CultureInfo.InvariantCulture) + " more.\nFinish levels or watch a video to earn it.";
    }
}
