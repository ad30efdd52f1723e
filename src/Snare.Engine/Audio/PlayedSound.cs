using System.Numerics;

namespace Snare.Engine.Audio;

/// <summary>One sound an <see cref="AudioRecorder"/> heard: what, where, how loud, how high, and in which frame.</summary>
public readonly record struct PlayedSound(AudioClip Clip, Vector3 Position, float Volume, float Pitch, int Frame);
