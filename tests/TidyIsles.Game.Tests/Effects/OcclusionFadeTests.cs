using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

namespace TidyIsles.Game.Tests.Effects;

/// <summary>A bin between the camera and the cleaner turns see-through while it hides the cleaner.</summary>
public sealed class OcclusionFadeTests : EngineTest
{
    [Fact]
    public void ABinBetweenTheCameraAndTheCleanerFadesWhileItHidesItAndComesBackAfter()
    {
        GameSettings.Default.Get<PolicyAcceptedSavable>().Value = true;
        MainScene.Load(Host, new MainSceneOptions());
        Host.StepSeconds(1f);
        var bin = EngineObject.FindObjectsOfType<TrashContainer>().First(b => b.type == TrashType.plastic);
        var body = bin.model!.Find("Body")!.GetComponent<MeshRenderer>()!;
        var cleaner = EngineObject.FindObjectOfType<PlayerMovement>()!.transform;

        // The follow camera looks from behind and above (-z): just past the bin, the cleaner is behind it.
        cleaner.position = bin.transform.position + new Vector3(0f, 0f, 1.6f);
        Host.StepSeconds(1f);
        Assert.True(body.material.color.a < 0.5f, $"the bin in the way stays at {body.material.color.a}");

        cleaner.position = bin.transform.position + new Vector3(0f, 0f, -4f);
        Host.StepSeconds(1f);
        Assert.Equal(1f, body.material.color.a, 3);
    }
}
