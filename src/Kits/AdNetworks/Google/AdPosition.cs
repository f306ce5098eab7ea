namespace ZombieMissions.Kits.AdNetworks.Google;

// Where a banner sits in the window.
public enum AdPosition { Top = 0, Bottom = 1, TopLeft = 2, TopRight = 3, BottomLeft = 4, BottomRight = 5, Center = 6 }
