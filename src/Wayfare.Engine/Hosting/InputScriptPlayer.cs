namespace Wayfare.Engine.Hosting;

/// <summary>Feeds a script's actions into a headless host as its clock passes their times.</summary>
public sealed class InputScriptPlayer
{
    private readonly IReadOnlyList<InputAction> _actions;
    private readonly HeadlessHost _host;
    private readonly Action<string> _click;
    private int _next;

    /// <param name="click">Clicks the button at an object path (the host's UI click).</param>
    public InputScriptPlayer(IReadOnlyList<InputAction> actions, HeadlessHost host, Action<string> click)
    {
        _actions = actions;
        _host = host;
        _click = click;
    }

    public bool Finished => _next >= _actions.Count;

    /// <summary>Time of the last action, in host seconds.</summary>
    public double EndsAt => _actions.Count == 0 ? 0 : _actions[^1].At;

    /// <summary>Applies every action due at this host time (call before each frame).</summary>
    public void Apply(double hostSeconds)
    {
        while (_next < _actions.Count && _actions[_next].At <= hostSeconds + 1e-9)
        {
            var action = _actions[_next++];
            switch (action.Kind)
            {
                case InputActionKind.KeyDown:
                    _host.PressKey(action.Key);
                    break;
                case InputActionKind.KeyUp:
                    _host.ReleaseKey(action.Key);
                    break;
                case InputActionKind.PointerDown:
                case InputActionKind.PointerMove:
                    _host.PointerDown(action.Position);
                    break;
                case InputActionKind.PointerUp:
                    _host.PointerUp(action.Position);
                    break;
                case InputActionKind.Click:
                    _click(action.Path!);
                    break;
                case InputActionKind.Tilt:
                    _host.Input.Acceleration = new System.Numerics.Vector3(action.Value, -1f, 0f);
                    break;
            }
        }
    }
}
