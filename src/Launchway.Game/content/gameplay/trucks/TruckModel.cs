using Launchway.Engine.Scenes;

namespace Launchway.Game.Content.Gameplay.Trucks;

/// <summary>
/// The parts of a built truck that the menus point their camera at and switch: the root, the launcher that pitches
/// about its pivot, and the missile models on it in missile order (the first one shown).
/// </summary>
public sealed record TruckModel(SceneObject Root, SceneObject Launcher, IReadOnlyList<SceneObject> Wheels, IReadOnlyList<SceneObject> Missiles);
