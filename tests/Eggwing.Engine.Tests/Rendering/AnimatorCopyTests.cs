using System.Numerics;
using Eggwing.Engine.Rendering;

namespace Eggwing.Engine.Tests.Rendering;

public class AnimatorCopyTests
{
    [Fact]
    public void Copies_of_an_animated_template_each_keep_their_own_clock()
    {
        var world = TestWorld.Create();
        var template = world.CreateTemplate("Egg");
        template.AddComponent<Animator>().AddTrack(AnimatorTrackKind.Bob, 1f, 4f);

        // Two copies alive together, and one made a second later: each bobs from its own start.
        var first = world.Clone(template, Vector3.Zero, 0).GetComponent<Animator>()!;
        var second = world.Clone(template, Vector3.Zero, 0).GetComponent<Animator>()!;
        for (int i = 0; i < 60; i++)
        {
            world.Step(1.0 / 60);
        }

        var late = world.Clone(template, Vector3.Zero, 0).GetComponent<Animator>()!;
        world.Step(1.0 / 60);

        // A second into a 4 s bob of height 1: the top, sin(90 degrees).
        Assert.Equal(1f, first.VisualOffset.Y, 2);
        Assert.Equal(first.VisualOffset.Y, second.VisualOffset.Y, 4);
        Assert.NotSame(first.Tracks[0], second.Tracks[0]);
        Assert.True(late.VisualOffset.Y < 0.1f, $"the late copy is {late.VisualOffset.Y} up a frame after it came");
    }
}
