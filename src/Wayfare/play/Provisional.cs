using Wayfare.Engine.Scene;

namespace Wayfare.Play;

// Stand-ins for the engine's UI text and audio source until those land; same shape, replaced by name.

/// <summary>A UI text.</summary>
public sealed class TextLabel : Component
{
    public string Text { get; set; } = string.Empty;
}

/// <summary>A sound to play.</summary>
public sealed class SoundClip
{
    public SoundClip(string name) => Name = name;

    public string Name { get; }
}

/// <summary>An audio source.</summary>
public sealed class SoundSource : Component
{
    public SoundClip? Clip { get; set; }

    public bool IsPlaying { get; private set; }

    public int Plays { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        Plays++;
    }

    public void PlayOneShot(SoundClip clip) => Plays++;

    public void Stop() => IsPlaying = false;
}

/// <summary>A UI image.</summary>
public sealed class ImageGraphic : Component
{
}

/// <summary>An animator with named states.</summary>
public sealed class PanelAnimator : Component
{
    public string? State { get; private set; }

    public void Play(string state) => State = state;
}
