namespace Quendrel.Benchmarks;

/// <summary>
/// A drop named by places rather than card objects: an undo or a load gives the card objects
/// new identities, but the piles and the order on them stay.
/// </summary>
public readonly record struct Drop(int SourceDeck, int CardIndex, int TargetDeck);
