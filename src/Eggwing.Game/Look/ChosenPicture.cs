using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Look;

/// <summary>
/// A picture of whatever is chosen under <see cref="Key"/> in the store (the bird, the laser, the world): image i of
/// <see cref="Images"/> shows <see cref="Pictures"/>[code * Images.Count + i] for the stored code.
/// </summary>
/// <remarks>Read while shown, so a choice made in a shop is what the shop page shows on the way back.</remarks>
public sealed class ChosenPicture : Component
{
    public string Key = string.Empty;
    public List<UiImage> Images = new();

    /// <summary>By code, then by image: the pictures of each choice.</summary>
    public List<Sprite?> Pictures = new();

    public override void OnFrame()
    {
        int choices = Images.Count == 0 ? 0 : Pictures.Count / Images.Count;
        if (choices == 0)
        {
            return;
        }

        int code = Math.Clamp((int)World.Store.GetFloat(Key, 0), 0, choices - 1);
        for (int i = 0; i < Images.Count; i++)
        {
            var chosen = Pictures[code * Images.Count + i];
            if (Images[i].IsAlive() && Images[i].Sprite != chosen)
            {
                Images[i].Sprite = chosen;
            }
        }
    }
}
