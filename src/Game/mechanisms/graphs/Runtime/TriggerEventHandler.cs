using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>Receives a trigger contact: the scene object of the other collider.</summary>
public delegate void TriggerEventHandler(GameObject other);
