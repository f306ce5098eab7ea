/*
 * Sorts hit zones so BodyPart can scale damage and recognise head shots.
 */
namespace ZombieMissions.Kits.Shooter;

public enum BodyPartKind { Head, Torso, Limb }
