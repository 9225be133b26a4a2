using System.Collections;
using Wayfare.Engine.Scene;
using Wayfare.Engine.Timing;

namespace Wayfare.Play;

/// <summary>Loads a named scene one second of game time after a button asks for it.</summary>
public sealed class FadeInOut : Behaviour
{
    public void LoadNextLevel(string name) => StartSequence(LoadAfterASecond(name));

    private IEnumerator LoadAfterASecond(string name)
    {
        yield return Wait.Seconds(1f);
        Runtime.LoadScene(name);
    }
}
