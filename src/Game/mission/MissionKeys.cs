namespace ZombieMissions.Mission;

// Stored keys the mission reads.
internal static class MissionKeys
{
    public const string Sound = "Sound";
    public const string SelectMode = "SelectMode";
    public const string SelectLevel = "SelectLevel";
}
