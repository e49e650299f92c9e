using System.Text.Json;
using Glyphwick;
using Glyphwick.Platform;
using Glyphwick.Platform.Audio;

namespace Corvantis;

/// <summary>
/// Plays every sound of the game by id from its table, each on an emitter of its own. A sound played once (a letter's
/// tick, a coin) leaves its emitter hidden under the manager when it has ended or is stopped, and the next play of the
/// same clip takes it again, voice and all: a letter joining the selection makes no new object. A looping sound's
/// emitter is removed when it stops. Sound effects and music each have a switch, kept in the save file; rows marked
/// to play on start (the music) loop from the first frame and start again when their kind is switched back on.
/// </summary>
public sealed partial class SoundManager : SingletonComponent<SoundManager>, ISaveable
{
    public List<SoundInfo> soundInfos = new();

    [NoCopy] private List<PlayingSound> playingAudioSources = new();
    [NoCopy] private List<PlayingSound> loopingAudioSources = new();
    [NoCopy] private readonly Dictionary<SoundInfo, (int Position, double LastPlayed)> runs = new();
    [NoCopy] private readonly Dictionary<AudioClip, Stack<PlayingSound>> restingEmitters = new();

    public bool IsMusicOn { get; private set; } = true;

    public bool IsSoundEffectsOn { get; private set; } = true;

    public string SaveId => "sound_manager";

    /// <summary>Sounds started without looping that are still alive.</summary>
    public IReadOnlyList<PlayingSound> PlayingAudioSources => playingAudioSources;

    /// <summary>Sounds started with looping that are still alive.</summary>
    public IReadOnlyList<PlayingSound> LoopingAudioSources => loopingAudioSources;

    public void Play(string id) => Play(id, false, 0f);

    public void Play(string id, bool loop, float playDelay)
    {
        var soundInfo = FindRow(id);
        if (soundInfo is null)
        {
            Scene.Log.Error("[SoundManager] There is no Sound Info with the given id: " + id);
            return;
        }

        if (!IsOn(soundInfo.type))
        {
            return;
        }

        var clip = NextClip(soundInfo);
        if (clip is null)
        {
            Scene.Log.Warning("[SoundManager] The Sound Info with the id " + id + " has no audio clip.");
            return;
        }

        var playing = loop ? null : TakeRestingEmitter(soundInfo, clip);
        if (playing is null)
        {
            var emitter = new SceneObject(Scene, "sound_" + id, SceneObject, plainTransform: true);
            playing = new PlayingSound(soundInfo, emitter.AddComponent<AudioSource>());
        }

        var audioSource = playing.audioSource;
        audioSource.Clip = clip;
        audioSource.Loop = loop;
        audioSource.Volume = soundInfo.clipVolume;
        if (playDelay > 0f)
        {
            audioSource.PlayDelayed(playDelay);
        }
        else
        {
            audioSource.Play();
        }

        (loop ? loopingAudioSources : playingAudioSources).Add(playing);
    }

    /// <summary>A hidden emitter that last played this clip, shown again for the row; null when none is resting.</summary>
    private PlayingSound? TakeRestingEmitter(SoundInfo soundInfo, AudioClip clip)
    {
        if (!restingEmitters.TryGetValue(clip, out var resting))
        {
            return null;
        }

        PlayingSound? playing;
        do
        {
            if (!resting.TryPop(out playing))
            {
                return null;
            }
        }
        while (!playing.audioSource.Alive);

        var emitter = playing.audioSource.SceneObject;
        if (!string.Equals(playing.soundInfo.id, soundInfo.id, StringComparison.Ordinal))
        {
            // Another row with the same clip: the emitter takes that row's name.
            emitter.Name = "sound_" + soundInfo.id;
        }

        playing.soundInfo = soundInfo;
        emitter.SetActive(true);
        return playing;
    }

    /// <summary>Ends a sound: a looping one's emitter is removed, any other's is hidden until its clip plays again.</summary>
    private void Retire(PlayingSound playing, bool loop)
    {
        var audioSource = playing.audioSource;
        if (loop || !audioSource.Alive || audioSource.Clip is not { } clip)
        {
            audioSource.SceneObject.Destroy();
            return;
        }

        audioSource.SceneObject.SetActive(false);
        if (!restingEmitters.TryGetValue(clip, out var resting))
        {
            resting = new Stack<PlayingSound>();
            restingEmitters[clip] = resting;
        }

        resting.Push(playing);
    }

    /// <summary>The first row with this id, found without a closure: a letter joining the selection looks one up.</summary>
    private SoundInfo? FindRow(string id)
    {
        foreach (var row in soundInfos)
        {
            if (row.id == id)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>Stops every playing and looping sound with this id.</summary>
    public void Stop(string id) => StopMatching(id, null);

    /// <summary>Stops every playing and looping sound of this kind.</summary>
    public void Stop(SoundType type) => StopMatching(null, type);

    public void SetSoundTypeOnOff(SoundType type, bool isOn)
    {
        if (IsOn(type) == isOn)
        {
            return;
        }

        if (type == SoundType.Music)
        {
            IsMusicOn = isOn;
        }
        else
        {
            IsSoundEffectsOn = isOn;
        }

        if (isOn)
        {
            PlayStartRows(type);
        }
        else
        {
            Stop(type);
        }

        // Written at the end of the frame rather than at the next pause, so a crash does not forget the choice.
        if (SaveManager.Exists())
        {
            SaveManager.Instance!.RequestSave();
        }
    }

    public OrderedDictionary<string, object> Save() => new()
    {
        ["is_music_on"] = IsMusicOn,
        ["is_sound_effects_on"] = IsSoundEffectsOn,
    };

    protected override void Awake()
    {
        base.Awake();

        // Read through the game's look-up, which stays silent: a scene that saves nothing (the demo) is no fault.
        var saveManager = Glyphwick.SingletonComponent<SaveManager>.Instance;
        saveManager?.Register(this);
        playingAudioSources = new List<PlayingSound>();
        loopingAudioSources = new List<PlayingSound>();
        LoadSave(saveManager);
    }

    protected override void Start()
    {
        foreach (var soundInfo in soundInfos)
        {
            if (soundInfo.playAndLoopOnStart)
            {
                Play(soundInfo.id, true, 0f);
            }
        }
    }

    protected override void Update()
    {
        for (var i = 0; i < playingAudioSources.Count;)
        {
            var playing = playingAudioSources[i];
            if (playing.audioSource.Alive && playing.audioSource.IsPlaying)
            {
                i++;
                continue;
            }

            playingAudioSources.RemoveAt(i);
            Retire(playing, loop: false);
        }
    }

    private void LoadSave(SaveManager? saveManager)
    {
        if (saveManager?.LoadSave(this) is not JsonElement section)
        {
            IsMusicOn = true;
            IsSoundEffectsOn = true;
            return;
        }

        IsMusicOn = section.ReadBool("is_music_on");
        IsSoundEffectsOn = section.ReadBool("is_sound_effects_on");
    }

    private bool IsOn(SoundType type) => type == SoundType.Music ? IsMusicOn : IsSoundEffectsOn;

    private void PlayStartRows(SoundType type)
    {
        foreach (var soundInfo in soundInfos)
        {
            if (soundInfo.type == type && soundInfo.playAndLoopOnStart)
            {
                Play(soundInfo.id, true, 0f);
            }
        }
    }

    private void StopMatching(string? id, SoundType? type)
    {
        StopMatching(playingAudioSources, id, type);
        StopMatching(loopingAudioSources, id, type);
    }

    private void StopMatching(List<PlayingSound> sounds, string? id, SoundType? type)
    {
        for (var i = sounds.Count - 1; i >= 0; i--)
        {
            var playing = sounds[i];
            var matches = id is not null ? playing.soundInfo.id == id : playing.soundInfo.type == type;
            if (!matches)
            {
                continue;
            }

            playing.audioSource.Stop();
            sounds.RemoveAt(i);
            Retire(playing, loop: sounds == loopingAudioSources);
        }
    }

    /// <summary>The row's clip, or the next clip of its run when the row was played a moment ago.</summary>
    private AudioClip? NextClip(SoundInfo soundInfo)
    {
        if (soundInfo.runClips.Count == 0)
        {
            return soundInfo.audioClip;
        }

        var now = Time.RealTime;
        var position = runs.TryGetValue(soundInfo, out var run) && now - run.LastPlayed <= soundInfo.runWindow
            ? Math.Min(run.Position + 1, soundInfo.runClips.Count)
            : 0;
        runs[soundInfo] = (position, now);
        return position == 0 ? soundInfo.audioClip : soundInfo.runClips[position - 1];
    }
}
