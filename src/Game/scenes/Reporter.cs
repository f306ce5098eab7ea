using ZombieMissions.Diagnostics;
using ZombieMissions.Engine;

namespace ZombieMissions.Scenes;

// Every scene carries its own exception reporter; the first one alive is the shared one.
public static class Reporter
{
    public static GeneralScript Add() => new GameObject("GeneralScript").AddComponent<GeneralScript>();
}
