/*
 * Checks the way from a painted picture to a sprite the renderer can draw. The first test converts
 * one made-up entry and compares its measures, the second loads the whole set and counts textures
 * on a headless renderer, and the third compares pictures painted singly with those from a full
 * build. In the second test the order of the steps matters, because reading a sprite's Texture is
 * what creates it.
 */
using System.Numerics;
using Eggwing.Engine.Rendering;
using Eggwing.Game.Art;
using Eggwing.Game.Scenes;

namespace Eggwing.Game.Tests.Art;

public class PictureSpriteTests
{
    /// <summary>
    /// Only the vertical part changes, to one minus its value: 0.2 from the top becomes 0.8 from
    /// the bottom, while 0.9 across stays 0.9.
    /// </summary>
    public static TheoryData<float, float, float, float> Pivots => new()
    {
        // picture pivot (top-left origin) -> sprite pivot (bottom-left origin)
        { 0.5f, 0.5f, 0.5f, 0.5f },
        { 0.25f, 1f, 0.25f, 0f },
        { 0f, 0f, 0f, 1f },
        { 0.9f, 0.2f, 0.9f, 0.8f },
    };

    [Theory]
    [MemberData(nameof(Pivots))]
    public void SpritesKeepTheSizeAndTurnThePivotUpsideDown(float px, float py, float sx, float sy)
    {
        // Width and height differ so that swapping them would show.
        var entry = new ArtEntry("test", new PixelImage(40, 20), new Vector2(px, py), 32, SliceBorder: 6);
        var sprite = GameAssets.ToSprite(entry, new TextureHandle(7, 40, 20));

        Assert.Equal(new Vector2(sx, sy), sprite.Pivot);
        Assert.Equal(new RectF(0, 0, 40, 20), sprite.Source);
        Assert.Equal((32f, 6f, 7), (sprite.PixelsPerUnit, sprite.Border, sprite.Texture.Id));
        Assert.Equal(entry.Size, sprite.WorldSize);
    }

    [Fact]
    public void LoadingMakesOneSpritePerPictureAndItsTextureWhenFirstDrawn()
    {
        var renderer = new HeadlessRenderer();
        var assets = GameAssets.Load(renderer);
        Assert.Equal(0, renderer.TexturesCreated);

        // A sprite asked for is not yet a texture: a picture never drawn (another world's) never becomes one.
        var panel = assets.Sprite(ArtNames.UiPanel);
        Assert.Same(panel, assets.Sprite(ArtNames.UiPanel));
        Assert.Equal(0, renderer.TexturesCreated);
        Assert.True(panel.Texture.IsValid);
        // Reading the property twice must give the same handle; the count of one on the next line
        // shows that no second texture was made.
        Assert.Equal(panel.Texture, panel.Texture);
        Assert.Equal(1, renderer.TexturesCreated);
        Assert.Equal((panel.Source.Width, panel.Source.Height), (panel.Texture.Width, panel.Texture.Height));
        Assert.False(assets.TryGetSprite("no such picture", out _));

        Assert.Equal(ArtCatalog.AllNames.Count, assets.Sprites.Count);
        // Listing the sprites must not create textures, so the count is still the panel's one. The
        // loop below then reads the rest, and the total matches the number of names because the
        // panel is not made again.
        Assert.Equal(1, renderer.TexturesCreated);
        Assert.All(assets.Sprites.Values, s => Assert.True(s.Texture.IsValid));
        Assert.Equal(ArtCatalog.AllNames.Count, renderer.TexturesCreated);
        Assert.Same(panel, assets.Sprites[ArtNames.UiPanel]);
        var flag = assets.Sprite(ArtNames.CheckpointFlag);
        Assert.Equal(0f, flag.Pivot.Y); // the pole's foot
        Assert.True(assets.Sprite(ArtNames.UiPanel).Border > 0);

        // A second renderer gets its own textures from the same pictures.
        var again = new HeadlessRenderer();
        var second = GameAssets.Load(again);
        Assert.All(second.Sprites.Values, s => Assert.True(s.Texture.IsValid));
        Assert.Equal(renderer.TexturesCreated, again.TexturesCreated);
    }

    [Fact]
    public void APictureDrawnAloneIsTheSameAsInTheWholeCatalogue()
    {
        // The title screen draws its few pictures alone before the rest: they must not come out otherwise.
        string[] names = [ArtNames.UiPanel, ArtCatalog.AllNames[0], ArtCatalog.AllNames[^1]];
        var whole = ArtCatalog.Build();
        foreach (string name in names)
        {
            // Paints one picture on one thread. A painter that relied on something left behind by
            // another picture, or on the order of painting, would give different bytes here.
            var alone = ArtCatalog.Build(n => n == name, maxParallelism: 1)[name];
            Assert.Equal(whole[name].Image.Rgba, alone.Image.Rgba);
            Assert.Equal((whole[name].Pivot, whole[name].PixelsPerUnit), (alone.Pivot, alone.PixelsPerUnit));
        }
    }
}
