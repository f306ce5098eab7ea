/*
 * Pairs a width and height, unchecked; equal numbers compare equal.
 */
namespace ZombieMissions.Engine;

public readonly record struct Resolution(int width, int height);
