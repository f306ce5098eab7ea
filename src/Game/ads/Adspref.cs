/*
 * Selects which stored sequence value AdsCaller_Orv reads for its placement.
 */
namespace ZombieMissions.Ads;

public enum Adspref { Menu = 0, Selection = 1, GameEnd = 2, GamePause = 3 }
