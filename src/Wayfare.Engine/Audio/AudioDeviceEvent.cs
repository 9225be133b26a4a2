namespace Wayfare.Engine.Audio;

/// <summary>What happened to a voice on a <see cref="RecordingAudioDevice"/>.</summary>
public enum AudioDeviceAction
{
    Play,
    Stop,
}

/// <summary>One play or stop the recording device saw, at its virtual time in seconds.</summary>
public readonly record struct AudioDeviceEvent(AudioDeviceAction Action, int Voice, string Clip, float Volume, float Pitch, bool Loop, double Time);
