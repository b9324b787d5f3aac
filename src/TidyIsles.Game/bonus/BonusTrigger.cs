using System.Collections;
using TidyIsles.Engine;
using TidyIsles.Engine.Physics;
using TidyIsles.Engine.Rendering;
using Velmo;

/// <summary>
/// The collection sphere on the cleaner: on a granted bonus it swells by 0.2 per physics step up to the bonus radius,
/// stays open for the bonus duration, then closes. Which volume it is belongs to the scene; this only resizes it.
/// </summary>
public sealed class BonusTrigger : Behaviour
{
    private const float GrowthPerStep = 0.2f;

    public SphereCollider? bonusCollider;

    public ParticleSystem? bonusPS;

    /// <summary>The collider's radius when created; every swell starts from it.</summary>
    public float radius;

    private Coroutine? swelling;

    protected override void Awake()
    {
        if (bonusCollider is not null)
        {
            radius = bonusCollider.radius;
        }

        this.Listen<SphereCollectionBonus>(OnSphereCollectionBonus);
    }

    public void OnSphereCollectionBonus(SphereCollectionBonus e)
    {
        if (bonusCollider is null)
        {
            return;
        }

        bonusCollider.radius = radius;
        bonusCollider.enabled = false;
        if (swelling is not null)
        {
            StopCoroutine(swelling);
        }

        swelling = StartCoroutine(Swell(bonusCollider));
    }

    private IEnumerator Swell(SphereCollider sphere)
    {
        var manager = BonusManager.Instance;
        var targetRadius = manager?.bonusRadius ?? 8f;
        var duration = manager?.bonusDuration ?? 10f;
        bonusPS?.Play();
        sphere.enabled = true;
        while (sphere.radius < targetRadius)
        {
            sphere.radius += GrowthPerStep;
            yield return WaitForFixedUpdate.Instance;
        }

        yield return new WaitForSeconds(duration);
        sphere.enabled = false;
        swelling = null;
    }
}
