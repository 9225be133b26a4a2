/*
 * Looks up the binding of each driving action and joins the key names from KeyNames into three
 * lines of text; only keyboard keys appear, and an action with neither key bound reads "-".
 */
namespace Wayfare.Frontend;

/// <summary>The key help a level shows, written from the bindings in force.</summary>
public static class KeyHelp
{
    public static string Driving(ControlBindings controls)
    {
        string K(GameAction action) => KeyNames.Keys(controls.For(action));
        return $"{K(GameAction.Accelerate)}: accelerate   {K(GameAction.Brake)}: brake, reverse\n"
            + $"{K(GameAction.SteerLeft)} / {K(GameAction.SteerRight)}: steer   {K(GameAction.Camera)}: camera   {K(GameAction.Nitro)}: nitro\n"
            + $"{K(GameAction.Handbrake)}: handbrake   {K(GameAction.Reset)}: reset   {K(GameAction.Restart)} twice: restart   {K(GameAction.Pause)}: pause";
    }
}
