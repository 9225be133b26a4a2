using Wayfare.Engine.Input;
using Wayfare.Engine.Scene;

namespace Wayfare.Play;

/// <summary>
/// R restarts the level, asking first: the first press shows <see cref="prompt"/> for
/// <see cref="ConfirmSeconds"/> of real time, and a second press within it restarts through
/// <see cref="restart"/>. Real time, so it works in a pause too.
/// </summary>
public sealed class RestartKey : Behaviour
{
    public const float ConfirmSeconds = 2f;

    public Restartlevel? restart;
    public SceneObject? prompt;
    private float _armedFor;

    protected override void OnFrame()
    {
        if (_armedFor > 0f)
        {
            _armedFor -= Clock.UnscaledDeltaTime;
            if (_armedFor <= 0f)
            {
                prompt?.SetActive(false);
            }
        }
        if (!Input.GetKeyDown(Key.R))
        {
            return;
        }
        if (_armedFor > 0f)
        {
            _armedFor = 0f;
            restart?.OnRestartPress();
            return;
        }
        _armedFor = ConfirmSeconds;
        prompt?.SetActive(true);
    }
}
