using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    // Everything in flight, one entry per piece across the five lists; created at start-up.
    public List<SceneNode> shells;
    public List<float> shellsX;
    public List<float> shellsY;
    public List<float> shellsSpin;
    public List<int> shellsMaterial;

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

    /// <summary>Moves every flying piece under gravity and turns it; a piece that reaches the street leaves its decal, bounces or comes to rest.</summary>
    public void animateParticles() { }

    /// <summary>A burst head: brains, spleens, blood, an organ and an eyeball, with a death groan.</summary>
    public void zombieHeadshot(Vector3 whatPosition, float whatDirection) { }

    /// <summary>Blood thrown by a melee hit.</summary>
    public void meleeSplat(Vector3 whatPosition, float whatDirection) { }

    /// <summary>A zombie blown apart by a blast.</summary>
    public void goreBomb(Vector3 whatPosition, float whatDirection) { }

    /// <summary>A smaller burst from the body.</summary>
    public void zombieGutshot(Vector3 whatPosition, float whatDirection) { }

    /// <summary>A zombie cut apart by the chainsaw.</summary>
    public void chainsawDeath(Vector3 whatPosition, float whatDirection) { }
}
