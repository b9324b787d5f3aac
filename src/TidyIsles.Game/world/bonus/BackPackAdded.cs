/*
 * Plays one particle system whenever an AddDistance, AddSpeed or PackAdded event arrives; the
 * listeners added in Awake are removed in OnDestroy, so the two lists must stay matched.
 */
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using Velmo;

/// <summary>A particle burst on the cleaner for every upgrade and capacity gain.</summary>
public sealed class BackPackAdded : Behaviour
{
    public ParticleSystem? particles;

    protected override void Awake()
    {
        Event<AddDistance>.AddListener(OnAddDistance);
        Event<AddSpeed>.AddListener(OnAddSpeed);
        Event<PackAdded>.AddListener(OnPackAdded);
    }

    /// <summary>
    /// A system assigned beforehand is kept; the children are searched only when the field is null.
    /// </summary>
    protected override void Start() => particles ??= GetComponentInChildren<ParticleSystem>(true);

    protected override void OnDestroy()
    {
        Event<AddDistance>.RemoveListener(OnAddDistance);
        Event<AddSpeed>.RemoveListener(OnAddSpeed);
        Event<PackAdded>.RemoveListener(OnPackAdded);
    }

    public void OnAddDistance(AddDistance e) => Burst();

    public void OnAddSpeed(AddSpeed e) => Burst();

    public void OnPackAdded(PackAdded e) => Burst();

    /// <summary>
    /// Without a particle system, as when an event arrives before Start has looked for one, the
    /// burst is skipped.
    /// </summary>
    private void Burst() => particles?.Play();
}
