using Eggwing.Game.Art;

namespace Eggwing.Game.Tests.Art;

public class AppIconTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(128)]
    [InlineData(512)]
    public void The_icon_is_a_rounded_tile_with_the_bird_on_it_at_every_size(int size)
    {
        var icon = AppIcon.Paint(size);

        Assert.Equal((size, size), (icon.Width, icon.Height));
        // Rounded: the corners are see-through, the middle is solid.
        Assert.Equal(0, icon.GetAlpha(0, 0));
        Assert.Equal(0, icon.GetAlpha(size - 1, size - 1));
        Assert.Equal(255, icon.GetAlpha(size / 2, size / 2));

        // The green bird sits in the middle of the blue sky: greener there than blue.
        int i = ((size * 45 / 100) * size + size * 40 / 100) * 4;
        Assert.True(icon.Rgba[i + 1] > icon.Rgba[i + 2], $"not the bird's green at the centre of a {size} pixel icon");
    }
}
