using Wayfare.Engine.Scene;

namespace Wayfare.Play;

/// <summary>The dialog that greets the player with the level's objective; OK starts the level.</summary>
public sealed class ObjectiveDialogScript : Behaviour
{
    public SceneObject? ObjectiveDialog;

    public void ShowObjectiveDialog() => ObjectiveDialog?.SetActive(true);

    public void HideObjectiveDialog() => ObjectiveDialog?.SetActive(false);

    public void OkButtonClicked()
    {
        Clock.TimeScale = 1f;
        ButtonClick.Play(Runtime);
        Runtime.FindObjectOfType<GameplayScript>()?.ShowGameButtons();
        GameplayScript.isGameStarted = true;
        HideObjectiveDialog();
    }
}
