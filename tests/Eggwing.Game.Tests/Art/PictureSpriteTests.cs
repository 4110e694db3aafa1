using System.Numerics;
using Eggwing.Engine.Backend;
using Eggwing.Engine.Rendering;
using Eggwing.Game.Art;
using Eggwing.Game.Scenes;

namespace Eggwing.Game.Tests.Art;

public class PictureSpriteTests
{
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
        var entry = new ArtEntry("test", new PixelImage(40, 20), new Vector2(px, py), 32, SliceBorder: 6);
        var sprite = GameAssets.ToSprite(entry, new TextureHandle(7, 40, 20));

        Assert.Equal(new Vector2(sx, sy), sprite.Pivot);
        Assert.Equal(new RectF(0, 0, 40, 20), sprite.Source);
        Assert.Equal((32f, 6f, 7), (sprite.PixelsPerUnit, sprite.Border, sprite.Texture.Id));
        Assert.Equal(entry.Size, sprite.WorldSize);
    }

    [Fact]
    public void LoadingMakesOneTextureAndSpritePerPicture()
    {
        var renderer = new HeadlessRenderer();
        var assets = GameAssets.Load(renderer);

        Assert.Equal(ArtCatalog.AllNames.Count, renderer.TexturesCreated);
        Assert.Equal(ArtCatalog.AllNames.Count, assets.Sprites.Count);
        var flag = assets.Sprite(ArtNames.CheckpointFlag);
        Assert.Equal(0f, flag.Pivot.Y); // the pole's foot
        Assert.True(assets.Sprite(ArtNames.UiPanel).Border > 0);

        // A second renderer gets its own textures from the same pictures.
        var again = new HeadlessRenderer();
        Assert.Equal(assets.Sprites.Count, GameAssets.Load(again).Sprites.Count);
        Assert.Equal(renderer.TexturesCreated, again.TexturesCreated);
    }
}
