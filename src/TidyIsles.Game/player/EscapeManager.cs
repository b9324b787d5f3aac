using TidyIsles.Engine;

/// <summary>Turns the back / escape key into <see cref="EscapeClicked"/> and the bonus sphere key (Space unless rebound) into the debug <see cref="BonusSpawn"/>.</summary>
public sealed class EscapeManager : Behaviour
{
    protected override void Update()
    {
        if (KeyBindings.IsCapturing)
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.Escape))
        {
            new EscapeClicked().Invoke();
        }

        if (Input.GetKeyDown(KeyBindings.Current(KeyAction.BonusSphere)))
        {
            new BonusSpawn().Invoke();
        }
    }
}
