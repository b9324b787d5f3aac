/*
 * Follows a texture's pixels through Apply and Uploaded, with and without the request to give them
 * up.
 */
using TidyIsles.Engine.Rendering;

namespace TidyIsles.Engine.Tests.Rendering;

public sealed class TextureTests : EngineTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATextureLetsGoOfItsPixelsOnlyWhenAskedAndOnlyOnceTheHostHasThem(bool makeNoLongerReadable)
    {
        var texture = new Texture2D(4, 2) { name = "Picture" };
        texture.SetPixel(1, 1, Color.white);

        texture.Apply(makeNoLongerReadable);
        // Apply only notes the request: the pixels stay readable until Uploaded reports that the
        // host has them.
        Assert.True(texture.isReadable);
        Assert.Equal(Color.white, texture.GetPixel(1, 1));

        texture.Uploaded();

        Assert.Equal(!makeNoLongerReadable, texture.isReadable);
        if (makeNoLongerReadable)
        {
            Assert.Throws<InvalidOperationException>(() => texture.pixels);
            Assert.Throws<InvalidOperationException>(() => texture.SetPixel(0, 0, Color.black));
            // Once the pixels are gone, Apply has nothing to hand over and throws like the
            // accessors.
            Assert.Throws<InvalidOperationException>(() => texture.Apply());
        }
        else
        {
            Assert.Equal(Color.white, texture.GetPixel(1, 1));
        }
    }
}
