using System.Runtime.InteropServices;
using Bladewheel.Game.Presentation;
using Raylib_cs;
using RaySound = Raylib_cs.Sound;

namespace Bladewheel.Desktop.Audio;

/// <summary>
/// The synthesised clips on the audio device: a sound for each effect, and for each looping
/// clip (music) a WAV image in native memory that music streams play from, so loops are seamless.
/// </summary>
public sealed unsafe class ClipBank : IDisposable
{
    /// <summary>Samples per second of the synthesised clips (mono).</summary>
    public const int SampleRate = Bladewheel.Desktop.Sound.SoundBook.SampleRate;

    private readonly Dictionary<string, RaySound> _sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (nint Data, int Size)> _music = new(StringComparer.Ordinal);

    /// <summary>Makes every clip's samples, on worker threads; failures are returned, not thrown.</summary>
    public static Task<(ClipInfo Clip, float[]? Samples, string? Problem)[]> SynthesiseAsync(
        IReadOnlyList<ClipInfo> clips, Func<string, float[]> synthesise) =>
        Task.Run(() =>
        {
            var result = new (ClipInfo, float[]?, string?)[clips.Count];
            Parallel.For(0, clips.Count, i =>
            {
                try
                {
                    result[i] = (clips[i], synthesise(clips[i].Id), null);
                }
                catch (Exception e)
                {
                    result[i] = (clips[i], null, $"Making sound \"{clips[i].Id}\" failed: {e.GetType().Name}: {e.Message}");
                }
            });
            return result;
        });

    /// <summary>Puts one clip on the device; main thread, audio device open.</summary>
    public void Add(ClipInfo clip, float[] samples)
    {
        if (samples.Length == 0) return;
        if (clip.Loop)
        {
            var wav = WavFile.Encode(samples, SampleRate);
            var data = (nint)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>((void*)data, wav.Length));
            _music[clip.Id] = (data, wav.Length);
            return;
        }
        fixed (float* p = samples)
        {
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = SampleRate, SampleSize = 32, Channels = 1, Data = p };
            _sounds[clip.Id] = Raylib.LoadSoundFromWave(wave);
        }
    }

    public bool TryGetSound(string id, out RaySound sound) => _sounds.TryGetValue(id, out sound);

    public bool IsMusic(string id) => _music.ContainsKey(id);

    /// <summary>A new music stream over a looping clip; the caller unloads it.</summary>
    public bool TryOpenMusic(string id, out Music music)
    {
        music = default;
        if (!_music.TryGetValue(id, out var wav)) return false;
        fixed (byte* type = ".wav"u8)
        {
            // raylib wants a zero-terminated type string.
            Span<sbyte> z = stackalloc sbyte[5];
            for (var i = 0; i < 4; i++) z[i] = (sbyte)type[i];
            z[4] = 0;
            fixed (sbyte* t = z) music = Raylib.LoadMusicStreamFromMemory(t, (byte*)wav.Data, wav.Size);
        }
        return Raylib.IsMusicValid(music);
    }

    public void Dispose()
    {
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        foreach (var (Data, Size) in _music.Values) NativeMemory.Free((void*)Data);
        _music.Clear();
    }
}
