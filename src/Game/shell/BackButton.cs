using Engine;

/// <summary>
/// The phone's back button, which is Escape (or Backspace) on the desktop: the popup on top answers it
/// (<see cref="Popup.Back"/>). Kept for the whole run.
/// </summary>
public sealed class BackButton : Component
{
    protected override void Awake() => SingleInstance<BackButton>.Claim(this);

    protected override void Update()
    {
        // Backspace in a text box deletes a character; Escape still closes the popup the box is on.
        var back = Input.GetKeyDown(Key.Back) && InputField.Focused == null;
        // A gamepad's Start pauses a running level and does nothing elsewhere.
        var pause = Input.GetKeyDown(Key.Pause) && Runtime.FindComponent<GameController>() is { State: GameState.Run } && !Popup.AnyShown();
        if (!Input.GetKeyDown(Key.Escape) && !back && !pause) return;
        // Under the loading screen the player sees nothing to go back from.
        if (LoadingManager.Instance?.IsShown == true) return;
        // Closing the screen under a spotlight would leave its next press acting on something out of sight.
        if (TutorialManager.IsSpotlightUp) return;
        Popup.Back();
    }
}
