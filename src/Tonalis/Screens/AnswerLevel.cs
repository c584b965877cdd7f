namespace Tonalis.Screens;

/// <summary>What the answer screen needs of one level: its questions, its answer timer (time, pulse threshold, reference mean time, bar size) and whether it opens with a tutorial.</summary>
public sealed record AnswerLevel(int Questions, float Time, float TimeMinimo, int MediaDeTempo, float SizeX, float SizeY, bool Tutorial);
