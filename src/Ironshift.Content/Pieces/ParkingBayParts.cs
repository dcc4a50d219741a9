namespace Ironshift.Content.Pieces;

/// <summary>The pieces of a parking bay the course logic is wired to: the bay (with its mark), the child for the bay logic, and the front and back check volumes.</summary>
public sealed record ParkingBayParts(GameObject Bay, GameObject Logic, GameObject FrontCheck, GameObject BackCheck);
