namespace ZombieMissions.Engine.Raylib;

// A stretch of a mesh's indices, drawn in one go.
internal readonly record struct IndexRun(int first, int count);
