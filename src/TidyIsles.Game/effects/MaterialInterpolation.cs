using System.Collections;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;
using Velmo;

/// <summary>
/// The backpack's red warning blink when it is full. It stays quiet while a container is being filled, since the
/// backpack is about to empty anyway, and stops as soon as there is room again.
/// </summary>
public sealed class MaterialInterpolation : Behaviour
{
    /// <summary>Blend step added per fixed step.</summary>
    public const float Step = 0.02f;

    /// <summary>Blend factor past which the blink turns back.</summary>
    public const float TurnAround = 0.4f;

    /// <summary>The look at rest; a copy of the renderer's material at creation unless set in the scene.</summary>
    public Material? startMaterial;

    /// <summary>The warning colour.</summary>
    public Material? materialRed;

    /// <summary>The renderer on the same object.</summary>
    public MeshRenderer? _rend;

    /// <summary>The running blink.</summary>
    public Coroutine? interpolateMaterial;

    /// <summary>Containers currently being filled from the backpack.</summary>
    public int containersCount;

    protected override void Awake()
    {
        _rend ??= GetComponent<MeshRenderer>();
        if (startMaterial is null && _rend?.sharedMaterial is { } shared)
        {
            startMaterial = new Material(shared);
        }

        this.Listen<BackPackFull>(OnBackPackFull);
        this.Listen<TrashTrowOut>(OnTrashTrowOut);
        this.Listen<TrashTrowOutStop>(OnTrashTrowOutStop);
        this.Listen<AddPack>(OnAddPack);
    }

    /// <summary>True while the blink runs.</summary>
    public bool IsBlinking => interpolateMaterial is not null;

    public void OnTrashTrowOut(TrashTrowOut e)
    {
        containersCount++;
        StopBlink();
    }

    // A leave without a matching enter (the player started inside a container) must not block the blink for good.
    public void OnTrashTrowOutStop(TrashTrowOutStop e) => containersCount = Math.Max(0, containersCount - 1);

    public void OnAddPack(AddPack e) => StopBlink();

    public void OnBackPackFull(BackPackFull e)
    {
        if (containersCount != 0 || !gameObject.activeInHierarchy || _rend is null || materialRed is null || startMaterial is null)
        {
            return;
        }

        StopRoutine();
        interpolateMaterial = StartCoroutine(Blink(_rend.material, materialRed, startMaterial));
    }

    /// <summary>Stops the blink and puts the resting look back.</summary>
    public void StopBlink()
    {
        StopRoutine();
        if (_rend is not null && startMaterial is not null)
        {
            _rend.material.CopyPropertiesFromMaterial(startMaterial);
        }
    }

    private void StopRoutine()
    {
        if (interpolateMaterial is not null)
        {
            StopCoroutine(interpolateMaterial);
            interpolateMaterial = null;
        }
    }

    private static IEnumerator Blink(Material own, Material red, Material rest)
    {
        var target = red;
        var t = 0f;
        while (true)
        {
            if (t > TurnAround)
            {
                t = 0f;
                target = ReferenceEquals(target, red) ? rest : red;
            }

            own.Lerp(own, target, t);
            t += Step;
            yield return WaitForFixedUpdate.Instance;
        }
    }
}
