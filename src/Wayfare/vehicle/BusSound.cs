using Wayfare.Engine.Audio;
using Wayfare.Engine.Input;
using Wayfare.Engine.Scene;
using Wayfare.Play;

namespace Wayfare.Vehicle;

/// <summary>
/// What a bus sounds like: how its engine's running sound is pitched (read by the level's
/// <see cref="EngineHum"/> for the driven bus) and its horn, sounded by H or the gamepad's
/// right-stick press on the bus's own audio source while the level runs.
/// </summary>
public sealed class BusSound : Behaviour
{
    public const float DefaultIdlePitch = 0.7f;
    public const float DefaultPitchPerMetrePerSecond = 0.045f;

    public float idlePitch = DefaultIdlePitch;
    public float pitchPerMetrePerSecond = DefaultPitchPerMetrePerSecond;
    public AudioClip? horn;

    protected override void OnFrame()
    {
        if ((Input.GetKeyDown(Key.H) || Input.Gamepad.WentDown(GamepadButton.RightStick)) && Clock.TimeScale > 0f && !PauseMenuScript.isGamePaused)
        {
            LevelSound.PlayOneShot(Owner, horn);
        }
    }
}
