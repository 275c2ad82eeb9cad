namespace Bladewheel.Engine.Audio;

/// <summary>An output that plays nothing and keeps nothing (the headless recorder keeps every sound played), for measuring what the game itself allocates.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void Play(AudioSource source, AudioClip clip, bool loop, float volume) { }
    public void Stop(AudioSource source) { }
    public void SetVolume(AudioSource source, float volume) { }
    public void SetLoop(AudioSource source, bool loop) { }
    public bool IsPlaying(AudioSource source) => false;
}
