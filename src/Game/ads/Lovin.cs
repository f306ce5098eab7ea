namespace ZombieMissions.Ads;

// The older AppLovin start-up and listener; its key is class-wide, set by AdsIds.
public sealed partial class Lovin : ZombieMissions.Engine.Behaviour
{
    public static string sdkKey = "";
}
