using TidyIsles.Engine;

/// <summary>Where the suction sends what it pulls in (the backpack): how an item shrinks on its way there.</summary>
public interface ITrashIntake
{
    /// <summary>Scale of an item over its pull-in progress, 0 to 1; null keeps it at full size.</summary>
    AnimationCurve? PullInScale { get; }
}
