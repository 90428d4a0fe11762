/*
 * Numbers the counters in ResourceManager's table, so values must run from 0 without gaps.
 */
namespace OskavenFramework;

public enum ResourceType
{
    PlayerScore = 0,
    AIScore = 1,
}
