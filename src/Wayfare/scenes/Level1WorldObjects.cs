using System.Numerics;
using Wayfare.Engine.Scene;

namespace Wayfare.Scenes;

/// <summary>The pieces of the first level's world that the level's game objects hook onto.</summary>
/// <param name="StartPosition">where the buses stand at the start (on the ground, beside the bus stop)</param>
/// <param name="StartHeading">their heading in degrees (0 = +Z)</param>
/// <param name="Coins">"Coins": every coin of the level as a child, tagged "Coin"</param>
/// <param name="CheckPoints">the checkpoint parent: checkpoints in driving order, only the first shown</param>
/// <param name="Finish">the finish volume at the depot, tagged "stuntfinalposition"</param>
/// <param name="Route">"Route": the points a good driver follows, in order</param>
public sealed record Level1WorldObjects(Vector3 StartPosition, float StartHeading, SceneObject Coins, SceneObject CheckPoints, SceneObject Finish, SceneObject Route);
