using Engine;

namespace Wheelworks.Services;

/// <summary>One named clip of the sound table and the play last started for that name (null until the first).</summary>
public readonly record struct SoundDemoAudioData(SoundClip audioclip, PlayingAudio? audio);
