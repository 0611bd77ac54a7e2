/*
 * Carries out the device's audio calls in Raylib, handing out list positions as handles in place
 * of Sound structs. Open has to succeed before sounds are loaded, and a source must be loaded
 * before LoadAlias can look it up.
 */
using Raylib_cs;

namespace Quendrel.Desktop.Audio;

/// <summary>The audio calls of <see cref="IAudioNative"/>, made into Raylib.</summary>
internal sealed class RaylibAudioNative : IAudioNative
{
    /// <summary>
    /// Unloading leaves the entry in place, since removing it would shift later sounds and make
    /// their handles point at the wrong one.
    /// </summary>
    private readonly List<Sound> _sounds = [];

    public bool Open()
    {
        // Initialisation returns no result, so readiness is asked for separately.
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }

    public void Close() => Raylib.CloseAudioDevice();

    public unsafe int Load(short[] pcm, int sampleRate)
    {
        // The library copies the samples into its own buffer, so pinning them for the call is enough.
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Add(Raylib.LoadSoundFromWave(wave));
        }
    }

    public int LoadAlias(int source) => Add(Raylib.LoadSoundAlias(_sounds[source]));

    public void Play(int sound) => Raylib.PlaySound(_sounds[sound]);

    public void Stop(int sound) => Raylib.StopSound(_sounds[sound]);

    public bool IsPlaying(int sound) => Raylib.IsSoundPlaying(_sounds[sound]);

    public void UnloadAlias(int alias) => Raylib.UnloadSoundAlias(_sounds[alias]);

    public void Unload(int sound) => Raylib.UnloadSound(_sounds[sound]);

    private int Add(Sound sound)
    {
        // The first sound gets handle 0, the next 1.
        _sounds.Add(sound);
        return _sounds.Count - 1;
    }
}
