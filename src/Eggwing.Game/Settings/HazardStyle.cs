namespace Eggwing.Game.Settings;

/// <summary>How hazards are coloured.</summary>
public enum HazardStyle
{
    Standard,

    /// <summary>Hazards told apart by shape and by colours that stay distinct for colour-blind players.</summary>
    ColourBlindSafe,
}
