namespace Wayfare.Scenes.Levels;

/// <summary>When in a level's build a piece is made; the assembler builds the stages in this order, and a stage's pieces in the definition's order.</summary>
public enum PieceStage
{
    /// <summary>On the HUD, right after the level frame: the nitro bar, the countdown.</summary>
    Hud,

    /// <summary>The finish, before the pieces that lead up to it (a last stop shows the terminus).</summary>
    Finish,

    /// <summary>The level's own objects on the ground: bays, a stunt course.</summary>
    Course,

    /// <summary>The gates the buses are fitted to pass.</summary>
    Gates,

    /// <summary>After "Cars": pieces that reach into the buses (the driver on foot, traffic that stops for them).</summary>
    WithCars,
}
