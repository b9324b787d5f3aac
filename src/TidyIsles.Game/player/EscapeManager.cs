using TidyIsles.Engine;

/// <summary>
/// Turns the back / escape key into <see cref="EscapeClicked"/> (or, on the idle home screen, where there is nothing
/// to go back to, into <see cref="QuitRequested"/>) and the bonus sphere key (Space unless rebound) into the debug
/// <see cref="BonusSpawn"/>.
/// </summary>
public sealed class EscapeManager : Behaviour
{
    /// <summary>
    /// Tells whether the game stands where the back key has nothing left to go back to (the idle home screen); the
    /// scene's composition sets it. Null: there is always something.
    /// </summary>
    public static Func<bool>? nothingToGoBackTo;

    protected override void Update()
    {
        if (KeyBindings.IsCapturing)
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.Escape))
        {
            if (nothingToGoBackTo?.Invoke() == true)
            {
                new QuitRequested().Invoke();
            }
            else
            {
                new EscapeClicked().Invoke();
            }
        }

        if (Input.GetKeyDown(KeyBindings.Current(KeyAction.BonusSphere)))
        {
            new BonusSpawn().Invoke();
        }
    }
}
