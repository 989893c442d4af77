using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>Receives one hit of a character controller's move.</summary>
public delegate void ControllerHitHandler(ControllerColliderHit hit);
