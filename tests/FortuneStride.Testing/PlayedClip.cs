using FortuneStride.Platform.Audio;
using FortuneStride.Platform.Core;

namespace FortuneStride.Testing;

/// <summary>One start of a clip seen by <see cref="RecordingAudioDevice"/>.</summary>
public readonly record struct PlayedClip(int Voice, string Clip, bool Loop, float Volume, double At);
