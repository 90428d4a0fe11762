using Engine;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// The buff catalogue and the active buffs: food and armour start timed buffs that raise one of the
/// player's strength, breath, jump height or speed; each counts down every frame and puts its value
/// back to 1 when it runs out. At most one buff per group is active. Nothing here is saved. Main thread only.
/// </summary>
public sealed class BuffManager : Component
{
    public const string NotCodedMessage = "Your buff has not been coded and does nothing! Double click here and add your logic to the Switch statement";

    public static BuffManager? Instance { get; private set; }

    /// <summary>Entry i is the record of buff type i.</summary>
    public List<Buff> buffBaseValues = [];

    /// <summary>The catalogue's own records while active: their time left lives in them.</summary>
    public readonly ConcurrentList<Buff> activeBuffs = new(8);

    private readonly HashSet<BuffType> reportedMissing = [];

    protected override void OnStart() => Instance = this;

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void OnFrame() => CountDown(Time.DeltaTime);

    /// <summary>Starts a buff, or restarts the timer when a buff of its group is already active (whose value then stays).</summary>
    public void ApplyBuff(BuffType type)
    {
        if (Record(type) is not { } record)
            return;
        int n = activeBuffs.Count;
        for (int i = 0; i < n; i++)
        {
            if (activeBuffs[i].group != record.group)
                continue;
            activeBuffs[i] = record;
            Restart(record);
            return;
        }
        if (!Raise(record, addAlways: false))
            return;
        activeBuffs.Add(record);
        Restart(record);
    }

    /// <summary>Permanently applies a buff to the player's matching value; no timer.</summary>
    public void ApplyArmourBuff(BuffType type)
    {
        if (Record(type) is { } record)
            Raise(record, addAlways: true);
    }

    /// <summary>The strongest buff of a group that the strength reaches; None when none does.</summary>
    public BuffType GetBuffFromGroup(BuffGroup group, float strength)
    {
        for (int i = buffBaseValues.Count - 1; i >= 0; i--)
        {
            var record = buffBaseValues[i];
            if (record.group == group && record.alchemyStrength <= strength)
                return record.buffType;
        }
        return BuffType.None;
    }

    /// <summary>One frame of every active buff, from the end of the list so that a removal skips none.</summary>
    public void CountDown(float deltaTime)
    {
        for (int i = activeBuffs.Count - 1; i >= 0; i--)
        {
            var entry = activeBuffs[i];
            if (entry.CountDown(deltaTime))
                RemoveBuff(entry.group, i);
        }
    }

    /// <summary>Puts the group's value back to 1 and takes the entry out of the active list.</summary>
    public void RemoveBuff(BuffGroup group, int index)
    {
        if (!HasEffect(group))
        {
            Log.Error(NotCodedMessage);
            return;
        }
        // The oxygen bar's length follows the player's breath, so it shrinks back with the multiplier.
        if (Player.Instance is { } player)
            ValueOf(player, group) = 1f;
        activeBuffs.RemoveAt(index);
    }

    private Buff? Record(BuffType type)
    {
        if ((uint)type < (uint)buffBaseValues.Count)
            return buffBaseValues[(int)type];
        if (reportedMissing.Add(type))
            Log.Warning("No buff record for buff type " + type + ": it does nothing");
        return null;
    }

    // A neutral value (exactly 1) takes the buff's value; anything else has it added.
    private static bool Raise(Buff record, bool addAlways)
    {
        if (!HasEffect(record.group))
        {
            Log.Error(NotCodedMessage);
            return false;
        }
        if (Player.Instance is not { } player)
            return true;
        ref float value = ref ValueOf(player, record.group);
        value = !addAlways && value == 1f ? record.buffValue : value + record.buffValue;
        return true;
    }

    private static void Restart(Buff record)
    {
        if (record.currentTime < record.duration)
            record.currentTime = record.duration;
    }

    private static bool HasEffect(BuffGroup group) => group is > BuffGroup.None and < BuffGroup.Defence;

    private static ref float ValueOf(Player player, BuffGroup group)
    {
        switch (group)
        {
            case BuffGroup.StrengthBuffs: return ref player.strengthMultiplier;
            case BuffGroup.UnderwaterBreathingBuffs: return ref player.underWaterBreathingMultiplier;
            case BuffGroup.JumpBuffs: return ref player.motor.jumping.jumpingMultiplier;
            default: return ref player.motor.movement.speedMultiplier;
        }
    }
}
