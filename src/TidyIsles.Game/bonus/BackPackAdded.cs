/*
 * Plays one shared particle system on AddDistance, AddSpeed or PackAdded; PackCollection raises
 * the last after adding rows, for an AddPack and for the start of the sphere bonus.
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
        this.Listen<AddDistance>(OnAddDistance);
        this.Listen<AddSpeed>(OnAddSpeed);
        this.Listen<PackAdded>(OnPackAdded);
    }

    /// <summary>
    /// An assigned system wins; otherwise the children are searched, inactive ones included.
    /// </summary>
    protected override void Start() => particles ??= GetComponentInChildren<ParticleSystem>(true);

    public void OnAddDistance(AddDistance e) => Burst();

    public void OnAddSpeed(AddSpeed e) => Burst();

    public void OnPackAdded(PackAdded e) => Burst();

    private void Burst() => particles?.Play();
}
