using TidyIsles.Engine;

/// <summary>
/// Turns the back / escape key into <see cref="EscapeClicked"/> (or, on the idle home screen, where there is nothing
/// to go back to, into <see cref="QuitRequested"/>) and the space key into the debug <see cref="BonusSpawn"/>.
/// </summary>
public sealed class EscapeManager : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            if (QuitPanel.HomeIsIdle())
            {
                new QuitRequested().Invoke();
            }
            else
            {
                new EscapeClicked().Invoke();
            }
        }

        if (Input.GetKeyDown(KeyCode.Space))
        {
            new BonusSpawn().Invoke();
        }
    }
}
