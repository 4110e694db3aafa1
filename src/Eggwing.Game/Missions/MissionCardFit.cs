using System.Numerics;
using Eggwing.Engine.Objects;
using Eggwing.Engine.Rendering;
using Eggwing.Engine.Ui;

namespace Eggwing.Game.Missions;

/// <summary>Where a card of missions goes on its screen.</summary>
public enum CardPlace
{
    /// <summary>The menu's bottom left, under the bird and left of the play button's words.</summary>
    MenuCorner,

    /// <summary>Right of the game-over panel, level with its top.</summary>
    BesidePanel,

    /// <summary>Under the game-over panel.</summary>
    UnderPanel,
}

/// <summary>
/// Chooses, whenever the window changes size, the first of a screen's cards that fits its place with its words
/// readable, enlarges it as far as that needs and places it; the others are hidden. With none fitting, none shows.
/// </summary>
public sealed class MissionCardFit : Component
{
    public List<MissionBoard> Boards = new();

    /// <summary>Per card: where it goes.</summary>
    public List<CardPlace> Places = new();

    /// <summary>Per card: the size of its smallest words.</summary>
    public List<float> SmallestFonts = new();

    /// <summary>The game-over panel the cards keep clear of.</summary>
    public UiRect? Panel;

    /// <summary>Room kept under the screen's pieces for the key hints along the window's bottom.</summary>
    public float BottomRoom = 70;

    /// <summary>Where the menu's card stands, from the middle, when the window leaves it the room.</summary>
    public float MenuCentre = -330;

    // How much each card is enlarged now; a copied screen keeps its cards' sizes, so these are copied with them.
    private List<float> zooms = new();
    private int laidOutWidth = -1;
    private int laidOutHeight = -1;
    private RectF? laidOutClear;

    private RectF? banner;

    /// <summary>The card shown, or -1.</summary>
    public int Chosen { get; private set; } = -1;

    public override void OnStarted() => Fit();

    public override void OnLateFrame() => Fit();

    private void Fit()
    {
        int w = World.ScreenWidth, h = World.ScreenHeight;
        var clear = World.Ui.KeepClear;
        if ((w == laidOutWidth && h == laidOutHeight && clear == laidOutClear) || Boards.Count == 0 || Canvas.Of(Transform) is not { } canvas)
        {
            return;
        }

        (laidOutWidth, laidOutHeight, laidOutClear) = (w, h, clear);
        float s = Math.Max(0.01f, canvas.ScaleFactor);
        var area = new Vector2(Math.Max(1, w) / s, Math.Max(1, h) / s);
        // The banner, from the screen's middle in the canvas's units: the menu's card stands on it where they meet.
        banner = clear is { } c ? new RectF(c.X / s - area.X / 2, c.Y / s - area.Y / 2, c.Width / s, c.Height / s) : null;
        while (zooms.Count < Boards.Count)
        {
            zooms.Add(1);
        }

        Chosen = -1;
        for (int i = 0; i < Boards.Count; i++)
        {
            if (Boards[i].Card?.GetComponent<UiRect>() is not { } rect)
            {
                continue;
            }

            float k = Readable.Zoom(s, SmallestFonts[i]);
            var size = rect.Size / zooms[i] * k;
            if (Chosen < 0 && Where(Places[i], size, area) is { } centre)
            {
                Readable.Magnify(rect.Entity, k / zooms[i]);
                zooms[i] = k;
                // The menu's card keeps to the window's bottom edge, so that a bigger interface (which lays the
                // screen out again at another scale) does not carry it out of the window.
                (rect.Anchor, rect.Pivot, rect.Position) = Places[i] == CardPlace.MenuCorner
                    ? (new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), centre - new Vector2(0, area.Y / 2))
                    : (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), centre);
                Chosen = i;
            }

            Boards[i].Pick(Chosen == i);
        }
    }

    /// <summary>The card's centre, from the screen's centre, when it fits its place; otherwise null.</summary>
    private Vector2? Where(CardPlace place, Vector2 size, Vector2 area)
    {
        const float Margin = 20;
        var half = area / 2;
        var panelCentre = Panel?.Position ?? Vector2.Zero;
        var panelHalf = (Panel?.Size ?? Vector2.Zero) / 2;
        switch (place)
        {
            case CardPlace.MenuCorner:
            {
                // Clear of the bird above the middle and of the play button's words right of it.
                // Towards the bird's side of the middle where the window is wide enough, else against its left edge.
                float x = Math.Max(-half.X + Margin + size.X / 2, Math.Min(MenuCentre, 120 - size.X / 2));
                float bottom = half.Y;
                if (banner is { } b && x + size.X / 2 + Margin > b.X)
                {
                    bottom = Math.Min(bottom, b.Y);
                }

                return size.X + Margin <= half.X + 120 && size.Y + Margin <= bottom - 130
                    ? new Vector2(x, bottom - Margin - size.Y / 2)
                    : null;
            }
            case CardPlace.BesidePanel:
            {
                float left = panelCentre.X + panelHalf.X + Margin;
                float top = Math.Max(-half.Y + Margin, panelCentre.Y - panelHalf.Y);
                return left + size.X <= half.X - Margin && top + size.Y <= half.Y - BottomRoom
                    ? new Vector2(left + size.X / 2, top + size.Y / 2)
                    : null;
            }

            default:
            {
                float top = panelCentre.Y + panelHalf.Y + Margin * 0.6f;
                return size.X <= area.X - 2 * Margin && top + size.Y <= half.Y - BottomRoom
                    ? new Vector2(0, top + size.Y / 2)
                    : null;
            }
        }
    }
}
