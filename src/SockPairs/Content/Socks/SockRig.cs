/*
 * Spells out the sock's object tree once, as constants that both sides share. SockTemplate names
 * the objects it creates with the plain names, and SockFacePose aims its curves with the
 * slash-joined paths. Paths start below the root, where the animator sits, and each builds on its
 * parent's, so a rename carries through, but putting an object between two levels means changing
 * the path here too.
 */
namespace SockPairs.Content.Socks;

/// <summary>
/// Names and animator paths of the sock template's objects. The clips animate the posture and the face, never the
/// root (the navigation agent moves it) nor the body pivot (the population mirrors it).
/// </summary>
public static class SockRig
{
    public const string Body = "Body";
    public const string Posture = "Posture";
    /// <summary>
    /// The body mesh under the posture; the root has the same text as its name, from
    /// SockTemplate.Name.
    /// </summary>
    public const string Sock = "Sock";
    public const string Opening = "Opening";
    public const string Cuff = "Cuff";
    public const string Stripes = "Stripes";
    public const string Toe = "Toe";
    public const string Face = "Face";
    public const string EyeLeft = "Eye L";
    public const string EyeRight = "Eye R";
    public const string Lid = "Lid";
    public const string Pupil = "Pupil";
    public const string BrowLeft = "Brow L";
    public const string BrowRight = "Brow R";
    public const string Mouth = "Mouth";
    public const string MouthLeft = "Mouth L";
    public const string MouthRight = "Mouth R";
    public const string Shine = "Shine";
    public const string CheekLeft = "Cheek L";
    public const string CheekRight = "Cheek R";
    /// <summary>
    /// Names two objects: the anchor point under the posture and the badge under the root that
    /// follows it.
    /// </summary>
    public const string Assist = "Assist";
    public const string PlayerRimInk = "Player Rim Ink";
    public const string PlayerRim = "Player Rim";
    public const string PlayerRimEdge = "Player Rim Edge";
    public const string PlayerRing = "Player Ring";

    public const string PosturePath = Body + "/" + Posture;
    public const string FacePath = PosturePath + "/" + Face;
    public const string EyeLeftPath = FacePath + "/" + EyeLeft;
    public const string EyeRightPath = FacePath + "/" + EyeRight;
    public const string LidLeftPath = EyeLeftPath + "/" + Lid;
    public const string LidRightPath = EyeRightPath + "/" + Lid;
    /// <summary>
    /// The pupil hangs under the lid, so a blink, which scales the lid to a tenth of its height,
    /// flattens the pupil too.
    /// </summary>
    public const string PupilLeftPath = LidLeftPath + "/" + Pupil;
    public const string PupilRightPath = LidRightPath + "/" + Pupil;
    public const string BrowLeftPath = FacePath + "/" + BrowLeft;
    public const string BrowRightPath = FacePath + "/" + BrowRight;
    public const string MouthPath = FacePath + "/" + Mouth;
    public const string MouthLeftPath = MouthPath + "/" + MouthLeft;
    public const string MouthRightPath = MouthPath + "/" + MouthRight;
    public const string CheekLeftPath = FacePath + "/" + CheekLeft;
    public const string CheekRightPath = FacePath + "/" + CheekRight;
    /// <summary>
    /// Reaches the anchor in the sock's top, not the badge of the same name.
    /// </summary>
    public const string AssistTopPath = PosturePath + "/" + Assist;
}
