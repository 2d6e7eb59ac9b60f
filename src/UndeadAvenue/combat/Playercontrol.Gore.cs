using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    /// <summary>The decals left on the street go by this tag; leaving a level clears them away.</summary>
    public const string DebrisTag = "Debris";

    // Everything in flight, one entry per piece across the five lists; created at start-up.
    public List<SceneNode> shells = new();
    public List<float> shellsX = new();
    public List<float> shellsY = new();
    public List<float> shellsSpin = new();
    public List<int> shellsMaterial = new();

    // Cursors over the gore pieces and the decals they leave on the street.
    public int whichBrain = 1;
    public int whichSpleen = 1;
    public int whichOrgan = 1;
    public int whichEyeball = 1;
    public int whichLimb = 1;
    public int whichBlood = 1;
    public int whichMeatPile = 1;
    public int whichBonepile = 1;
    public int whichPuddle = 1;

    // Scratch while the pieces fly.
    public float tempX;
    public float tempY;
    public float tempSpin;
    public int tempMaterial;
    public SceneNode tempSpawn;
    public float angleCalc;

    // Kinds of flying piece, and what each leaves when it reaches the street.
    public const int CasingPiece = 1, PilePiece = 2, BonePiece = 3, BloodPiece = 4, VanishingPiece = 5;
    /// <summary>The spin value that marks a blood drop: it is turned to follow its flight instead.</summary>
    public const float BloodDropSpin = 777f;
    /// <summary>Height at which a piece counts as having reached the street.</summary>
    public const float StreetLevel = 0.08f;
    /// <summary>Where a decal lies: just under the street line and a little toward the camera.</summary>
    public const float DecalHeight = -0.02f, DecalDepth = 0.1f;
    /// <summary>A casing hitting the street faster than this bounces.</summary>
    public const float CasingBounceSpeed = 8f;
    public const float DebrisGravity = 35f;
    /// <summary>Height at which a piece taken out of the air waits for its next use.</summary>
    public const float PieceParking = -5f;

    enum Piece { Brains, Spleen, Organ, Eyeball, Limb, Blood, Pile, Bonepile, Puddle }

    // Node names built once, so placing a piece never builds a string.
    static readonly string[][] pieceNames =
    {
        Numbered("brains", 5), Numbered("spleen", 5), Numbered("organ", 5), Numbered("eyeball", 5), Numbered("limb", 5),
        Numbered("blood", 15), Numbered("pile", 5), Numbered("bonepile", 5), Numbered("puddle", 15),
    };
    readonly SceneNode[][] pieceNodes = new SceneNode[9][];

    static string[] Numbered(string text, int count)
    {
        var names = new string[count + 1];
        for (int i = 1; i <= count; i++) names[i] = text + i;
        return names;
    }

    /// <summary>The node the piece's cursor names; then the cursor moves on, back to 1 after its last number.</summary>
    SceneNode TakePiece(Piece piece)
    {
        ref int cursor = ref whichBrain;
        switch (piece)
        {
            case Piece.Spleen: cursor = ref whichSpleen; break;
            case Piece.Organ: cursor = ref whichOrgan; break;
            case Piece.Eyeball: cursor = ref whichEyeball; break;
            case Piece.Limb: cursor = ref whichLimb; break;
            case Piece.Blood: cursor = ref whichBlood; break;
            case Piece.Pile: cursor = ref whichMeatPile; break;
            case Piece.Bonepile: cursor = ref whichBonepile; break;
            case Piece.Puddle: cursor = ref whichPuddle; break;
        }
        var names = pieceNames[(int)piece];
        var nodes = pieceNodes[(int)piece] ??= new SceneNode[names.Length];
        int number = cursor;
        if (number < 1 || number >= names.Length) number = 1;
        var node = nodes[number];
        if (node == null || !node.Exists) node = nodes[number] = shellCasingDepot.Child(names[number]);
        cursor = number + 1 >= names.Length ? 1 : number + 1;
        return node;
    }

    /// <summary>Places one piece at the position with a little jitter and a random turn, and sends it flying.</summary>
    void Throw(Piece piece, Vector3 at, float direction, float scaleMin, float scaleMax, float vxMin, float vxMax,
        float vyMin, float vyMax, float spinMin, float spinMax, int kind, float jitterX = 0.1f, float jitterY = 0.1f)
    {
        var node = TakePiece(piece);
        // A piece still in flight when its number comes round starts over: its old flight ends
        // here, so it neither flies twice as fast nor leaves a second decal where it was.
        int flying = shells.IndexOf(node);
        if (flying >= 0) RemoveEntry(flying);
        node.Position = at + new Vector3(Random.Range(-jitterX, jitterX), Random.Range(-jitterY, jitterY), 0);
        var euler = node.LocalEuler;
        node.LocalEuler = euler with { Z = Random.Range(0f, 360f) };
        float s = scaleMin == scaleMax ? scaleMin : Random.Range(scaleMin, scaleMax);
        node.LocalScale = new Vector3(s, s, s);
        shells.Add(node);
        shellsX.Add(Random.Range(vxMin, vxMax) + direction);
        shellsY.Add(Random.Range(vyMin, vyMax));
        shellsSpin.Add(kind == BloodPiece ? BloodDropSpin : Random.Range(spinMin, spinMax));
        shellsMaterial.Add(kind);
    }

    void ThrowBlood(Vector3 at, float direction, float scaleMin, float scaleMax, float vxMin, float vxMax, float vyMin, float vyMax,
        float jitterX = 0.1f, float jitterY = 0.1f) =>
        Throw(Piece.Blood, at, direction, scaleMin, scaleMax, vxMin, vxMax, vyMin, vyMax, 0, 0, BloodPiece, jitterX, jitterY);

    /// <summary>Moves every flying piece under gravity and turns it; a piece that reaches the street leaves its decal, bounces or comes to rest.</summary>
    public void animateParticles()
    {
        float dt = FrameTime;
        for (int i = 0; i < shells.Count; i++)
        {
            var node = shells[i];
            tempX = shellsX[i];
            tempY = shellsY[i];
            tempSpin = shellsSpin[i];
            tempMaterial = shellsMaterial[i];

            var p = node.Position;
            p.X += tempX * dt;
            p.Y += tempY * dt;
            node.Position = p;

            if (tempSpin == BloodDropSpin)
            {
                float angle;
                if (tempX > 0)
                {
                    angleCalc = Math.Clamp(tempY + 10, 0, 20) / 2;
                    angle = 180 + 18 * angleCalc;
                }
                else
                {
                    angleCalc = Math.Clamp(tempY - 10, -20, 0) / 2;
                    angle = -18 * angleCalc;
                }
                node.LocalEuler = node.LocalEuler with { Z = angle };
            }
            else
            {
                float turn = tempSpin * 360f * dt * (MathF.PI / 180f);
                node.Rotation = Quaternion.Concatenate(node.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn));
            }

            shellsY[i] = tempY - DebrisGravity * dt;

            if (p.Y > StreetLevel) continue;
            switch (tempMaterial)
            {
                case CasingPiece:
                    if (tempY < -CasingBounceSpeed)
                    {
                        node.Position = p with { Y = StreetLevel };
                        shellsY[i] = -0.5f * tempY;
                        continue;
                    }
                    break;
                case PilePiece: PlaceDecal(Piece.Pile, p); break;
                case BonePiece: PlaceDecal(Piece.Bonepile, p); break;
                case BloodPiece: PlaceDecal(Piece.Puddle, p); break;
            }
            TakeOut(i);
            i--;
        }
    }

    void PlaceDecal(Piece decal, Vector3 at)
    {
        tempSpawn = TakePiece(decal);
        tempSpawn.Position = new Vector3(at.X, DecalHeight, at.Z + DecalDepth);
        tempSpawn.LocalRotation = Quaternion.Identity;
    }

    void TakeOut(int entry)
    {
        var node = shells[entry];
        node.Position = node.Position with { Y = PieceParking };
        RemoveEntry(entry);
    }

    void RemoveEntry(int entry)
    {
        shells.RemoveAt(entry);
        shellsX.RemoveAt(entry);
        shellsY.RemoveAt(entry);
        shellsSpin.RemoveAt(entry);
        shellsMaterial.RemoveAt(entry);
    }

    /// <summary>A burst head: brains, spleens, blood, an organ and an eyeball, with a death groan.</summary>
    public void zombieHeadshot(Vector3 whatPosition, float whatDirection)
    {
        if (Random.Range(0, 2) == 0) zombieDeath2Sound.Play();
        else zombieDeath1Sound.Play();
        var at = whatPosition;
        float dir = whatDirection;
        Throw(Piece.Brains, at, dir, 1.3f, 1.8f, -2.2f, 2.2f, 6.1f, 11.2f, -3.2f, 3.3f, PilePiece);
        Throw(Piece.Spleen, at, dir, 1.1f, 1.5f, 0.2f, 3.2f, 4.1f, 7.2f, -1.3f, -1.2f, VanishingPiece);
        Throw(Piece.Spleen, at, dir, 1.1f, 1.5f, -3.2f, -0.2f, 4.1f, 7.2f, -1.3f, -1.2f, VanishingPiece);
        for (int i = 0; i < 4; i++) ThrowBlood(at, dir, 0.6f, 1.7f, -4.2f, 4.2f, 6.1f, 12.2f);
        Throw(Piece.Organ, at, dir, 1f, 1.3f, -4.2f, 4.2f, 8.1f, 10.2f, -3.2f, -1.3f, PilePiece);
        Throw(Piece.Eyeball, at, dir, 1.7f, 1.7f, -4.2f, 4.2f, 8.1f, 10.2f, -3.2f, -1.3f, PilePiece);
    }

    /// <summary>Blood thrown by a melee hit.</summary>
    public void meleeSplat(Vector3 whatPosition, float whatDirection)
    {
        for (int i = 0; i < 3; i++) ThrowBlood(whatPosition, whatDirection, 0.8f, 1.9f, -4.2f, 4.2f, 6.1f, 16.2f);
    }

    /// <summary>A zombie blown apart by a blast.</summary>
    public void goreBomb(Vector3 whatPosition, float whatDirection)
    {
        var at = whatPosition;
        float dir = whatDirection;
        Throw(Piece.Brains, at, dir, 1.3f, 1.4f, -2.2f, 2.2f, 6.1f, 17.2f, -3.2f, 3.3f, PilePiece);
        Throw(Piece.Eyeball, at, dir, 1.7f, 1.7f, -4.2f, 4.2f, 8.1f, 16.2f, -3.2f, -1.3f, PilePiece);
        Throw(Piece.Spleen, at, dir, 1.1f, 1.5f, 0.2f, 3.2f, 4.1f, 16.2f, -1.3f, -1.2f, VanishingPiece);
        Throw(Piece.Spleen, at, dir, 1.1f, 1.4f, -3.2f, -0.2f, 4.1f, 12.2f, -1.3f, -1.2f, VanishingPiece);
        for (int i = 0; i < 4; i++) ThrowBlood(at, dir, 0.8f, 1.9f, -4.2f, 4.2f, 6.1f, 16.2f);
        for (int i = 0; i < 3; i++) Throw(Piece.Organ, at, dir, 1.4f, 1.9f, -4.2f, 4.2f, 8.1f, 15.2f, -3.2f, -1.3f, PilePiece);
        Throw(Piece.Limb, at, dir, 1f, 1.3f, -4.2f, 4.2f, 8.1f, 15.2f, -3.2f, -1.3f, BonePiece);
    }

    /// <summary>A smaller burst from the body.</summary>
    public void zombieGutshot(Vector3 whatPosition, float whatDirection)
    {
        var at = whatPosition;
        float dir = whatDirection;
        Throw(Piece.Brains, at, dir, 1.3f, 1.4f, -2.2f, 2.2f, 1.1f, 5.2f, -3.2f, 3.3f, PilePiece);
        Throw(Piece.Spleen, at, dir, 1.1f, 1.5f, 0.2f, 3.2f, 1.1f, 5.2f, -1.3f, -1.2f, VanishingPiece);
        Throw(Piece.Spleen, at, dir, 1.1f, 1.4f, -3.2f, -0.2f, 1.1f, 5.2f, -1.3f, -1.2f, VanishingPiece);
        for (int i = 0; i < 3; i++) ThrowBlood(at, dir, 0.8f, 1.9f, -4.2f, 4.2f, 1.1f, 6.2f);
        Throw(Piece.Organ, at, dir, 1.4f, 1.9f, -4.2f, 4.2f, 1.1f, 5.2f, -3.2f, -1.3f, PilePiece);
    }

    /// <summary>A zombie cut apart by the chainsaw: the pieces spill low and wide.</summary>
    public void chainsawDeath(Vector3 whatPosition, float whatDirection)
    {
        var at = whatPosition;
        float dir = whatDirection;
        const float jx = 0.2f, jy = 0.4f;
        Throw(Piece.Brains, at, dir, 1.3f, 1.4f, -2.2f, 2.2f, 1.1f, 8.2f, -3.2f, 3.3f, PilePiece, jx, jy);
        Throw(Piece.Eyeball, at, dir, 1.7f, 1.7f, -4.2f, 4.2f, 1.1f, 8.2f, -3.2f, -1.3f, PilePiece, jx, jy);
        Throw(Piece.Spleen, at, dir, 1.1f, 1.5f, 0.2f, 3.2f, 1.1f, 8.2f, -1.3f, -1.2f, VanishingPiece, jx, jy);
        Throw(Piece.Spleen, at, dir, 1.1f, 1.4f, -3.2f, -0.2f, 1.1f, 8.2f, -1.3f, -1.2f, VanishingPiece, jx, jy);
        for (int i = 0; i < 3; i++) ThrowBlood(at, dir, 0.8f, 1.9f, -4.2f, 4.2f, 1.1f, 8.2f, jx, jy);
        for (int i = 0; i < 2; i++) Throw(Piece.Organ, at, dir, 1.4f, 1.9f, -4.2f, 4.2f, 1.1f, 8.2f, -3.2f, -1.3f, PilePiece, jx, jy);
        Throw(Piece.Limb, at, dir, 1f, 1.3f, -4.2f, 4.2f, 1.1f, 8.2f, -3.2f, -1.3f, BonePiece, jx, jy);
    }
}
