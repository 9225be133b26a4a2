using Wayfare.Engine.Scene;

namespace Wayfare.Frontend;

/// <summary>A button's handler that shows <see cref="path"/>.</summary>
public sealed class TestScript : Behaviour
{
    public SceneObject? path;

    public void buttonClicked() => path?.SetActive(true);
}
