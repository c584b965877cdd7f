namespace Tonalis.Platform.Audio;

/// <summary>One sound a silent output was asked to play: its clip, when it started, and its voice (still playing, its volume).</summary>
public sealed record PlayedSound(string Clip, double StartedAt, IAudioVoice Voice);
