namespace Ironshift.Content.Pieces;

/// <summary>The flying machine model and the two rotors the flight model spins.</summary>
public sealed record FlyingMachineParts(GameObject Model, Transform MainRotor, Transform TailRotor);
