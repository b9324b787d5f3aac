using TidyIsles.Engine;

/// <summary>Turns the back / escape key into <see cref="EscapeClicked"/> and the space key into the debug <see cref="BonusSpawn"/>.</summary>
public sealed class EscapeManager : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            new EscapeClicked().Invoke();
        }

        if (Input.GetKeyDown(KeyCode.Space))
        {
            new BonusSpawn().Invoke();
        }
    }
}
