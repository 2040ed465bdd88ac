using Stuntyard.Engine;
using Stuntyard.Engine.Audio;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Services;

namespace Stuntyard.Game.Core;

/// <summary>
/// The persistent audio service: background music picked at random from its tracks (a new random one
/// whenever a track ends), the button click and the upgrade effect on request, and the music volume.
/// Muting is the global audio pause's job, not this class's.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public List<AudioClip> BgMusic = new();
    public AudioClip? BtnSfx;
    public AudioClip? UpgradeSfx;
    public AudioSource? ASource;
    public AudioSource? SfxASource;

    private bool _owner;

    private const string CreatedHere = GameManager.CreatedLogLine + ": the sound service was started on first use, not by the loading screen.";

    public static SoundManager Instance => ServiceSlot<SoundManager>.Get(CreatedHere);

    protected override void Awake()
    {
        _owner = ServiceSlot<SoundManager>.Claim(this);
        if (!_owner) return;
        PlayNextRandom();
    }

    protected override void Update()
    {
        if (!_owner || ASource is null) return;
        if (!ASource.IsPlaying) PlayNextRandom();
    }

    /// <summary>Plays the click for exactly "Btn", the upgrade effect for any other name; a new effect cuts off the last.</summary>
    public void PlaySfx(string sfxname)
    {
        if (SfxASource is null) return;
        if (SfxASource.IsPlaying) SfxASource.Stop();
        SfxASource.Clip = sfxname == "Btn" ? BtnSfx : UpgradeSfx;
        SfxASource.Play();
    }

    /// <summary>Sets the music volume (0–1); the effects keep theirs.</summary>
    public void Volume(float vol)
    {
        if (ASource is not null) ASource.Volume = vol;
    }

    private void PlayNextRandom()
    {
        // A service the accessor made on its own has no tracks; it stays silent.
        if (ASource is null || BgMusic.Count == 0) return;
        ASource.Clip = BgMusic[Rand.Range(0, BgMusic.Count)];
        ASource.Play();
    }
}
