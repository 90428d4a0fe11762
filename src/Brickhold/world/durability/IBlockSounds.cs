using System.Numerics;

namespace Brickhold;

/// <summary>The sound catalogue's playback, as block sounds use it.</summary>
public interface IBlockSounds
{
    void PlayClip(SoundEffect sound, Vector3 position, bool loop);

    void PlayClipFromGroup(SoundEffectGroup group, Vector3 position);
}
