namespace TidyIsles.Game.Sdk.Desktop;

/// <summary>What the stand-in shows the player: a full-screen video, a card with one or two buttons, and the banner strip.</summary>
public interface IDesktopSdkPresenter
{
    /// <summary>Plays a simulated video of <paramref name="seconds"/>; <paramref name="done"/> gets true when watched, false when skipped.</summary>
    void ShowVideo(string title, float seconds, Action<bool> done);

    /// <summary>Shows a card; <paramref name="done"/> gets true for confirm, false for cancel (or close when there is no cancel).</summary>
    void ShowCard(string title, string body, string confirmLabel, string? cancelLabel, Action<bool> done);

    /// <summary>Shows, refreshes (<paramref name="refresh"/>) or hides the banner strip.</summary>
    void SetBanner(bool visible, bool refresh);
}
