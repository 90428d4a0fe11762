/*
 * Exercises the sound catalogue through a CatalogueFixture, which builds the sound objects over a
 * store the test may fill first, then lets the test change the catalogue's tables, then runs one
 * frame. Effects play on pool sources, read with Effect(i), while music has a source of its own
 * that lives on across scene loads. The tests cover how volumes combine, how they are loaded and
 * saved, how a sound is found again by its id, and what bad ids do.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold.Tests.audio;

public class AudioDatabaseTests
{
    private static readonly Vector3 Here = new(4f, 70f, -3f);

    /// <summary>
    /// A group other than None wins over the single sound: HitStone with WalkingOnGrass must give
    /// one of the two grass clips. The row lists each clip allowed, so the test holds whichever one
    /// is picked.
    /// </summary>
    [Theory]
    [InlineData(SoundEffect.HitStone, SoundEffectGroup.WalkingOnGrass, new[] { SoundEffect.WalkOnGrass, SoundEffect.WalkOnGrassLong })]
    [InlineData(SoundEffect.HitStone, SoundEffectGroup.None, new[] { SoundEffect.HitStone })]
    [InlineData(SoundEffect.None, SoundEffectGroup.ZombieGroans, new[] { SoundEffect.ZombieGroan, SoundEffect.ZombieSoftGroan })]
    public void PlaySoundPrefersTheGroupAndPlaysOnceAtThePlace(SoundEffect sound, SoundEffectGroup group, SoundEffect[] expected)
    {
        using var f = new CatalogueFixture();

        f.Database.PlaySound(sound, group, Here);

        var source = f.Effect(0);
        Assert.True(source.IsPlaying);
        Assert.Contains(f.IdOn(source), expected);
        Assert.Equal(Here, source.Transform.Position);
        Assert.False(source.Loop);
        Assert.False(f.Effect(1).IsPlaying);
    }

    [Fact]
    public void AnEffectPlaysAtItsFactorTimesTheEffectsVolumeInItsPitchRangeAndFollowsTheVolume()
    {
        using var f = new CatalogueFixture(setUp: d =>
        {
            // The two factors differ so that a mix-up between effects shows: at volume 0.8, wood
            // must play at 0.8 × 0.5 = 0.4.
            d.volumes[(int)SoundEffect.HitWood] = 0.5f;
            d.volumes[(int)SoundEffect.HitDirt] = 0.25f;
            d.minPitchDeviations[(int)SoundEffect.HitWood] = 1.3f;
            d.maxPitchDeviations[(int)SoundEffect.HitWood] = 1.4f;
        });
        f.Database.SoundEffectsVolume = 0.8f;

        f.Database.PlayClip(SoundEffect.HitWood, Here, false);
        f.Database.PlayClip(SoundEffect.HitDirt, Here, false);
        Assert.Equal(0.4f, f.Effect(0).Volume, 5);
        Assert.InRange(f.Effect(0).Pitch, 1.3f, 1.4f);
        // Both clips are already on their sources here, so the change must reach them and start
        // again from the factor: 0.5 × 0.5 = 0.25 for wood and 0.5 × 0.25 = 0.125 for dirt. The
        // pool itself holds the bare 0.5.
        f.Database.SoundEffectsVolume = 0.5f;

        Assert.Equal(0.25f, f.Effect(0).Volume, 5);
        Assert.Equal(0.125f, f.Effect(1).Volume, 5);
        Assert.Equal(0.5f, f.Database.soundEffectPool!.poolVolume);
    }

    [Fact]
    public void A_sound_on_a_callers_own_source_plays_once_at_the_effects_volume_without_its_factor_or_pitch()
    {
        // The factor of 0.5 is there to be ignored: if it were applied, the voice would play at
        // 0.2 instead of 0.4.
        using var f = new CatalogueFixture(setUp: d => d.volumes[(int)SoundEffect.ZombieGroan] = 0.5f);
        f.Database.SoundEffectsVolume = 0.4f;
        var voice = new SceneObject("Voice").AddComponent<AudioSource>();
        // Looping is switched on first so that the later check proves PlayOnSource turns it off.
        voice.Loop = true;
        f.Database.PlayOnSource(voice, SoundEffect.ZombieGroan);
        Assert.Same(f.Database.clips[(int)SoundEffect.ZombieGroan], voice.Clip);
        Assert.Equal(0.4f, voice.Volume, 5);
        Assert.Equal(1f, voice.Pitch);
        Assert.False(voice.Loop);
        Assert.True(voice.IsPlaying);
        Assert.False(f.Effect(0).IsPlaying);

        // None leaves the caller's source with the clip it had.
        f.Database.PlayOnSource(voice, SoundEffect.None);
        Assert.Same(f.Database.clips[(int)SoundEffect.ZombieGroan], voice.Clip);
    }

    /// <summary>
    /// Null leaves a key unset, which gives 1. Numbers outside 0 to 1 are brought to the nearer end
    /// (1.7 to 1, -0.2 to 0), while NaN, text and an int of 4 also end at 1. One bad key must not
    /// disturb the other volume.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1f, 1f)]
    [InlineData(0.5f, null, 0.5f, 1f)]
    [InlineData(null, 0.25f, 1f, 0.25f)]
    [InlineData(0.3f, 0.6f, 0.3f, 0.6f)]
    [InlineData(1.7f, -0.2f, 1f, 0f)]
    [InlineData(float.NaN, float.PositiveInfinity, 1f, 1f)]
    [InlineData("loud", 4, 1f, 1f)]
    public void EachVolumeComesFromItsOwnKeyAndABadOneGivesOne(object? sound, object? music, float expectedSound, float expectedMusic)
    {
        // The store is filled before the catalogue is built, so the values are in place when it
        // reads them.
        using var f = new CatalogueFixture(store =>
        {
            Put(store, AudioDatabase.SoundVolumeKey, sound);
            Put(store, AudioDatabase.MusicVolumeKey, music);
        });

        Assert.Equal((expectedSound, expectedMusic), (f.Database.SoundEffectsVolume, f.Database.MusicVolume));
        Assert.Equal(expectedMusic, f.Database.musicSource!.Volume);
        Assert.Equal(expectedSound, f.Database.soundEffectPool!.poolVolume);
    }

    [Fact]
    public void SavingPutsBothVolumesIntoTheGlobalStore()
    {
        using var f = new CatalogueFixture();
        new SceneManagerSaves().SaveAudioSettings();
        Assert.Equal((1f, 1f), (f.Store.GetFloat(AudioDatabase.SoundVolumeKey), f.Store.GetFloat(AudioDatabase.MusicVolumeKey)));

        f.Database.SoundEffectsVolume = 0.35f;
        f.Database.MusicVolume = 0.65f;
        f.Database.SaveSettings();

        // The keys are spelled out instead of taken from the constants, so a changed constant
        // fails here; settings already stored under the old key would no longer be found.
        Assert.Equal((0.35f, 0.65f), (f.Store.GetFloat("BrickholdAudioSettingsSoundVolume"), f.Store.GetFloat("BrickholdAudioSettingsMusicVolume")));
    }

    [Fact]
    public void TheRainLoopIsMovedAndStoppedById()
    {
        using var f = new CatalogueFixture();
        var moved = new Vector3(1f, 2f, 3f);

        f.Database.PlayClip(SoundEffect.RainingOutside, Here, true);
        var rain = f.Effect(0);
        Assert.True(rain.IsPlaying && rain.Loop);
        Assert.True(f.Database.UpdateClipPosition(SoundEffect.RainingOutside, moved));
        Assert.Equal(moved, rain.Transform.Position);
        // No source holds this clip, so there is nothing to move and the answer is false.
        Assert.False(f.Database.UpdateClipPosition(SoundEffect.RainingInside, Here));
        f.Database.StopClip(SoundEffect.RainingOutside);
        Assert.False(rain.IsPlaying);
        // Stopping a sound that is already silent, or None, must do no harm.
        f.Database.StopClip(SoundEffect.RainingOutside);
        f.Database.StopClip(SoundEffect.None);

        Assert.False(rain.IsPlaying);
        // The stopped source still holds the rain clip, so it is still found: the answer depends
        // on the clip held, not on whether it plays.
        Assert.True(f.Database.UpdateClipPosition(SoundEffect.RainingOutside, Here));
    }

    [Fact]
    public void InterfaceSoundsWithoutAPlayerPlayAtTheMainCamera()
    {
        using var f = new CatalogueFixture();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(9f, 8f, 7f);
        f.Loop.RunFrames(1);

        f.Database.PlayUIConfirm();
        f.Database.PlayUIBack();

        // The second sound lands on source 1 because source 0 is still busy with the first.
        Assert.Equal((SoundEffect.UIClick, SoundEffect.UIBack), (f.IdOn(f.Effect(0)), f.IdOn(f.Effect(1))));
        Assert.Equal(camera.Transform.Position, f.Effect(0).Transform.Position);
    }

    /// <summary>
    /// Only one of the two numbers is wrong in a row: group 0 goes with a bad id, and id 0 with a
    /// bad group. The expected warning is chosen by that.
    /// </summary>
    [Theory]
    [InlineData((int)SoundEffect.Last, 0)]
    [InlineData(-2, 0)]
    [InlineData(0, 3)]
    [InlineData(0, -1)]
    public void AnIdOrGroupOutsideTheTablesIsRefusedWithAWarning(int id, int group)
    {
        using var f = new CatalogueFixture();
        using var log = Log.Capture();

        f.Database.PlaySound((SoundEffect)id, (SoundEffectGroup)group, Here);
        f.Database.StopClip((SoundEffect)id);

        Assert.False(f.Database.UpdateClipPosition((SoundEffect)id, Here));
        Assert.False(f.Effect(0).IsPlaying);
        Assert.True(log.Contains(LogLevel.Warning, group == 0 ? "No sound " + id : "No sound group " + group));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void AnEmptyGroupOrNoSoundPlaysNothingAndWarnsOfNothing()
    {
        // The group is emptied but still asked for together with HitStone, which shows that an
        // empty group does not fall back on the single sound.
        using var f = new CatalogueFixture(setUp: d => d.audioGroups[(int)SoundEffectGroup.ZombieGroans] = new SoundEffectGroupData([]));
        using var log = Log.Capture();

        f.Database.PlaySound(SoundEffect.HitStone, SoundEffectGroup.ZombieGroans, Here);
        f.Database.PlaySound(SoundEffect.None, SoundEffectGroup.None, Here);

        Assert.False(f.Effect(0).IsPlaying);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void TheCatalogueServesTheGameAndTakesTheMusicFromTheKeptObject()
    {
        using var f = new CatalogueFixture();

        Assert.Same(f.Database, AudioDatabase.Instance);
        Assert.Same(f.Database, PlayerHooks.Sounds);
        var music = f.WaitForMusic();
        Assert.False(music.Spatial);
        Assert.Contains(music.Clip!.Name, MusicPieces.All.Select(p => p.Name));
        // Being in the kept scene is what lets the music outlive a scene load.
        Assert.Same(Scenes.Kept, music.SceneObject.Scene);
        f.Database.MusicVolume = 0.4f;
        Assert.Equal(0.4f, music.Volume);
    }

    [Fact]
    public void TheMusicGoesOnAcrossASceneLoadWithOneMusicObject()
    {
        using var f = new CatalogueFixture();
        // The loaded scene builds the sound objects again, so a second music object would appear
        // if the build did not reuse the kept one.
        Scenes.Register("Sound test", _ => AudioObjects.Build(CatalogueFixture.DataFolder));
        var music = f.WaitForMusic();
        // These frames move the playback time well past zero; a piece restarted by the load would
        // show a smaller time after only three frames.
        f.Loop.RunFrames(30);
        float before = music.PlaybackTime;

        Scenes.Load("Sound test");
        f.Loop.RunFrames(3);

        // Instance is read afresh because the load has built the sound objects again.
        Assert.Same(music, AudioDatabase.Instance!.musicSource);
        Assert.True(music.IsPlaying && music.PlaybackTime > before);
        Assert.Single(SceneObject.FindComponents<KeepAcrossScenes>());
    }

    [Fact]
    public void MutingPlacesTheSilencer()
    {
        // The store callback is used only for its timing: it runs before the build, which is when
        // Mute has to be set. The flag is static, and the engine reset clears it for later tests.
        using var f = new CatalogueFixture(_ => AudioObjects.Mute = true);

        Assert.Equal(0f, AudioListener.Volume);
        Assert.NotNull(SceneObject.FindComponent<OskavenFramework.SilenceAllAudio>());
    }

    /// <summary>
    /// Stores a value with the setter of its own type, so a row can put text or an int under a key
    /// that is read as a float. Null matches no case and leaves the key unset.
    /// </summary>
    private static void Put(Saving store, string key, object? value)
    {
        switch (value)
        {
            case float number:
                store.SetFloat(key, number);
                break;
            case int number:
                store.SetInt(key, number);
                break;
            case string text:
                store.SetString(key, text);
                break;
        }
    }
}
