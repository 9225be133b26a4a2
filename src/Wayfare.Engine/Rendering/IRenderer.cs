namespace Wayfare.Engine.Rendering;

/// <summary>Draws the runtime's current world and interface; called once at the end of every frame's updates.</summary>
public interface IRenderer
{
    void Render(Runtime runtime);
}
