namespace Wayfare.Engine.Hosting;

/// <summary>
/// Feeds a script's actions into a headless host as its clock passes their times. A line that
/// cannot be carried out (a click on a hidden, missing or covered object) stops the script with
/// <see cref="Failure"/> set, unless it is optional: then one log line says so and the script goes on.
/// </summary>
public sealed class InputScriptPlayer
{
    private readonly IReadOnlyList<InputAction> _actions;
    private readonly HeadlessHost _host;
    private readonly string? _source;
    private int _next;

    /// <param name="source">The script's file, named in the log line of a line that stops the script.</param>
    public InputScriptPlayer(IReadOnlyList<InputAction> actions, HeadlessHost host, string? source = null)
    {
        _actions = actions;
        _host = host;
        _source = source;
    }

    /// <summary>Every action is done, or the script has stopped at a failed line.</summary>
    public bool Finished => _next >= _actions.Count || Failure is not null;

    /// <summary>Why the script stopped: the line that could not be carried out; null while all went well.</summary>
    public string? Failure { get; private set; }

    /// <summary>Time of the last action, in host seconds.</summary>
    public double EndsAt => _actions.Count == 0 ? 0 : _actions[^1].At;

    /// <summary>Applies every action due at this host time (call before each frame).</summary>
    public void Apply(double hostSeconds)
    {
        while (!Finished && _actions[_next].At <= hostSeconds + 1e-9)
        {
            var action = _actions[_next++];
            try
            {
                Carry(action);
            }
            catch (InvalidOperationException e) when (action.Optional)
            {
                _host.Log.Info($"input: line {action.Line} (optional) skipped: {Diagnostics.Excerpt.OneLine(e.Message)}");
            }
            catch (InvalidOperationException e)
            {
                Failure = $"line {action.Line}: {Diagnostics.Excerpt.OneLine(e.Message)}";
                _host.Log.Error(_source is null ? $"input: {Failure}" : $"input: {Diagnostics.Excerpt.OneLine(_source)}: {Failure}");
            }
        }
    }

    private void Carry(in InputAction action)
    {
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
                _host.Click(action.Path!);
                break;
            case InputActionKind.Tilt:
                _host.Input.Acceleration = new System.Numerics.Vector3(action.Value, -1f, 0f);
                break;
        }
    }
}
