/*
 * Plays the game's audio sources and one-shot clips through raylib. Play picks a path by the
 * source's Loop flag: looping sources each hold their own music stream, while the rest, like
 * PlayOneShot, borrow a voice from Voice, which keeps loaded sounds by file. Update has to run
 * regularly while music plays, because a stream is decoded piece by piece. The constructor opens
 * the device and settles whether the other methods do anything; Dispose unloads what they
 * gathered.
 */
using Raylib_cs;
using Ruins.Platform;

namespace Ruins.Desktop;

/// <summary>
/// The sound card. Looping sources stream as music; one-shots play from sounds loaded once per
/// file, with aliases when the same sound overlaps itself. Without a device it stays silent.
/// </summary>
internal sealed class RaylibAudio : IAudioDevice, IDisposable
{
    private readonly bool ready;
    private readonly Dictionary<AudioSource, (Music Music, string File)> music = new();
    /// <summary>
    /// A null value records a file that failed to load, so later plays skip it without reading the
    /// disk again.
    /// </summary>
    private readonly Dictionary<string, Sound?> sounds = new();
    private readonly Dictionary<string, List<Sound>> aliases = new();
    /// <summary>
    /// The voice each non-looping source last started, so Stop and VolumeChanged can reach it;
    /// one-shots are not entered here.
    /// </summary>
    private readonly Dictionary<AudioSource, Sound> playing = new();

    public RaylibAudio()
    {
        QuietStderr.Run(Raylib.InitAudioDevice);
        ready = Raylib.IsAudioDeviceReady();
        if (!ready)
            Log.Warning("No audio device: the game runs silent");
    }

    public void Play(AudioSource source)
    {
        if (!ready || source.Clip?.File is not string file)
            return;
        // Stopping first covers a source whose Loop flag changed since its last play, as Stop
        // looks in both the music and the voices.
        Stop(source);
        if (source.Loop)
        {
            // The same file reuses its open stream; another file unloads the old stream before its
            // own is opened.
            if (!music.TryGetValue(source, out var entry) || entry.File != file)
            {
                if (music.Remove(source, out var old))
                    Raylib.UnloadMusicStream(old.Music);
                var m = Raylib.LoadMusicStream(file);
                if (!Raylib.IsMusicValid(m))
                {
                    Log.WarningOnce("music:" + file, $"Sound could not be streamed: {file}");
                    return;
                }
                entry = (m, file);
                music[source] = entry;
            }
            var stream = entry.Music;
            stream.Looping = true;
            // Music is a struct, so Looping was set on a local copy; storing it back lets Update
            // work with the looping one.
            music[source] = (stream, file);
            Raylib.SetMusicVolume(stream, source.Volume);
            Raylib.SetMusicPitch(stream, source.Pitch);
            Raylib.PlayMusicStream(stream);
            return;
        }
        if (Voice(file) is Sound voice)
        {
            Raylib.SetSoundVolume(voice, source.Volume);
            Raylib.SetSoundPitch(voice, source.Pitch);
            Raylib.PlaySound(voice);
            playing[source] = voice;
        }
    }

    public void Stop(AudioSource source)
    {
        if (!ready)
            return;
        // The stream stays loaded, so playing the same file again needs no reopening.
        if (music.TryGetValue(source, out var m))
            Raylib.StopMusicStream(m.Music);
        if (playing.Remove(source, out var s))
            Raylib.StopSound(s);
    }

    public void VolumeChanged(AudioSource source)
    {
        if (!ready)
            return;
        if (music.TryGetValue(source, out var m))
            Raylib.SetMusicVolume(m.Music, source.Volume);
        if (playing.TryGetValue(source, out var s))
            Raylib.SetSoundVolume(s, source.Volume);
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!ready || clip.File is not string file || Voice(file) is not Sound voice)
            return;
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        // The voice may still carry the pitch a source gave it in Play.
        Raylib.SetSoundPitch(voice, 1f);
        Raylib.PlaySound(voice);
    }

    public void Update(Engine engine)
    {
        if (!ready)
            return;
        foreach (var (source, m) in music)
        {
            if (source.IsDestroyed)
            {
                Raylib.StopMusicStream(m.Music);
                continue;
            }
            if (Raylib.IsMusicStreamPlaying(m.Music))
            {
                // Pitch is read afresh on each update, whereas volume changes arrive through
                // VolumeChanged.
                Raylib.SetMusicPitch(m.Music, source.Pitch);
                Raylib.UpdateMusicStream(m.Music);
            }
        }
    }

    /// <summary>A sound of the file that is not playing now: the loaded one, else a free or new alias.</summary>
    private Sound? Voice(string file)
    {
        if (!sounds.TryGetValue(file, out var baseSound))
        {
            var loaded = Raylib.LoadSound(file);
            baseSound = Raylib.IsSoundValid(loaded) ? loaded : null;
            if (baseSound == null)
                Log.WarningOnce("sound:" + file, $"Sound could not be loaded: {file}");
            sounds[file] = baseSound;
        }
        if (baseSound is not Sound main)
            return null;
        if (!Raylib.IsSoundPlaying(main))
            return main;
        if (!aliases.TryGetValue(file, out var list))
            aliases[file] = list = new List<Sound>();
        foreach (var a in list)
            if (!Raylib.IsSoundPlaying(a))
                return a;
        // Enough voices for a burst of steps or arrows; beyond that the oldest is reused.
        if (list.Count >= 8)
            return list[0];
        var alias = Raylib.LoadSoundAlias(main);
        list.Add(alias);
        return alias;
    }

    public void Dispose()
    {
        if (!ready)
            return;
        // Aliases share the sample data of their loaded sound, so they go before it, and the
        // device closes last.
        foreach (var m in music.Values)
            Raylib.UnloadMusicStream(m.Music);
        foreach (var list in aliases.Values)
            foreach (var a in list)
                Raylib.UnloadSoundAlias(a);
        foreach (var s in sounds.Values)
            if (s is Sound sound)
                Raylib.UnloadSound(sound);
        Raylib.CloseAudioDevice();
    }
}
