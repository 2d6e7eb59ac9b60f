using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;


public partial class Playercontrol
{
    // The health bar and its flashing copy
    public SceneNode healthBar1;
    public SceneNode healthBar2;
    private int lastDisplayedHealth = 100;
    private float healthBarFlash = 0f;

    // The cash counter: value, digits and text drawn last, and the currency sign
    private int cashDisplayed = -1;
    private Queue<SceneNode> lastUsedDigits = new Queue<SceneNode>();
    private string cashString;
    public SceneNode dollarSign;

    // The ammunition counter: value, digits and text drawn last
    public int ammoDisplayed = -1;
    private Queue<SceneNode> lastUsedAmmoDigits = new Queue<SceneNode>();
    private int tempAmmo = 0;
    private string ammoString;

    /// <summary>Where the bar copy rests, and where it lies over the bar while it blinks.</summary>
    public const float healthFlashRest = 1f, healthFlashShown = -0.5762576f;
    /// <summary>Seconds the bar blinks after a change of health.</summary>
    public const float healthFlashTime = 0.6f;
    /// <summary>Local height a digit node is parked at when no counter uses it.</summary>
    public const float digitParkHeight = 3f;
    public const int maxShownCash = 9999, maxShownAmmo = 999;

    // Names looked up by the counters, made once so that a redraw builds no strings:
    // "cash" + digit + position, "ammo" + digit + position, the markers and the weapon icons.
    static readonly string[,] cashDigitPaths = DigitPaths("cash", 4);
    static readonly string[,] ammoDigitPaths = DigitPaths("ammo", 3);
    static readonly string[] cashMarkerPaths = MarkerPaths("corner_topRight/cashmarker", 5);
    static readonly string[] ammoMarkerPaths = MarkerPaths("corner_topLeft/ammomarker", 3);
    static readonly string[] weaponIconPaths = { null, "11", "21", "31", "41", "51" };
    static readonly string[] greyIconPaths = { null, "12", "22", "32", "42", "52" };
    // The decimal text of each value, made the first time it is shown.
    static readonly string[] cashTexts = new string[maxShownCash + 1];
    static readonly string[] ammoTexts = new string[maxShownAmmo + 1];

    static string[,] DigitPaths(string prefix, int positions)
    {
        var paths = new string[10, positions + 1];
        for (int d = 0; d <= 9; d++)
            for (int p = 1; p <= positions; p++) paths[d, p] = prefix + d + p;
        return paths;
    }

    static string[] MarkerPaths(string prefix, int count)
    {
        var paths = new string[count + 1];
        for (int p = 1; p <= count; p++) paths[p] = prefix + p;
        return paths;
    }

    static string DecimalText(string[] cache, int value) => cache[value] ??= value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Sizes the health bar to the player's health and blinks it for a moment after each change.</summary>
    public void healthBar()
    {
        if (health != lastDisplayedHealth)
        {
            // The killing blow can take health below 0; the bar empties there instead of
            // growing backwards out of its frame.
            float share = (float)Math.Max(health, 0) / maxHealth;
            SetScaleX(healthBar1, share);
            SetScaleX(healthBar2, share);
            lastDisplayedHealth = health;
            healthBarFlash = healthFlashTime;
        }
        else if (healthBarFlash <= 0)
        {
            if (healthBar2 != null && healthBar2.LocalPosition.Y != healthFlashRest) healthBar2.SetLocalY(healthFlashRest);
            return;
        }
        healthBarFlash -= Time.DeltaTime;
        if (healthBar2 == null) return;
        float y = healthBar2.LocalPosition.Y;
        if (y == healthFlashRest) healthBar2.SetLocalY(healthFlashShown);
        else if (y == healthFlashShown) healthBar2.SetLocalY(healthFlashRest);
    }

    static void SetScaleX(SceneNode node, float x)
    {
        if (node != null) node.LocalScale = node.LocalScale with { X = x };
    }

    /// <summary>Shows the cash with the ready-made digit nodes, keeping the sum within 0 … 9999.</summary>
    public void cashDisplay()
    {
        if (cash == cashDisplayed) return;
        ParkDigits(lastUsedDigits);
        if (cash > maxShownCash) cash = maxShownCash;
        else if (cash < 0) cash = 0;
        cashDisplayed = cash;
        cashString = DecimalText(cashTexts, cash);

        // From the units leftwards: the last character sits on marker 1.
        int length = cashString.Length;
        for (int i = length - 1; i >= 0; i--)
        {
            int position = length - i;
            PlaceDigit(cashDigitPaths[cashString[i] - '0', position], cashMarkerPaths[position], lastUsedDigits);
        }
        string signMarker = cashMarkerPaths[length + 1];
        // The sign's marker goes to the log when the counter is first drawn; after that a redraw
        // says nothing (a missing marker is said once by the lookup itself).
        if (!cashMarkerLogged)
        {
            cashMarkerLogged = true;
            Scene.Log.Detail(signMarker);
        }
        var marker = UI?.Child(signMarker);
        if (dollarSign != null && marker != null) dollarSign.Position = marker.Position;
    }

    // The cash counter has written its first drawing's marker to the log.
    private bool cashMarkerLogged;

    /// <summary>Shows the ammunition of the weapon in hand and greys out its icon when it runs dry.</summary>
    public void ammoDisplay()
    {
        // With no family in hand the counter keeps what it last read.
        if (weapon >= 1 && weapon <= WeaponFamilies) tempAmmo = AmmoOf(weapon);
        if (tempAmmo == ammoDisplayed) return;
        ParkDigits(lastUsedAmmoDigits);
        if (tempAmmo > maxShownAmmo) tempAmmo = maxShownAmmo;
        else if (tempAmmo < 0) tempAmmo = 0;
        ammoDisplayed = tempAmmo;
        ammoString = DecimalText(ammoTexts, tempAmmo);

        // Left to right: the first character sits on marker 1.
        for (int i = ammoString.Length - 1; i >= 0; i--)
            PlaceDigit(ammoDigitPaths[ammoString[i] - '0', i + 1], ammoMarkerPaths[i + 1], lastUsedAmmoDigits);

        GreyOutWeaponIcon();
    }

    /// <summary>Greys the icon of the weapon in hand when it has run dry, and pops it back when it is refilled.</summary>
    void GreyOutWeaponIcon()
    {
        if (weapon < 1 || weapon > 5 || UI == null) return;
        if (tempAmmo > 0 && weaponGreyOut)
        {
            weaponGreyOut = false;
            var grey = UI.Child(greyIconPaths[weapon]);
            grey?.SetLocalX(9);
            oversizedGunIcon = UI.Child(weaponIconPaths[weapon]);
            if (oversizedGunIcon != null) oversizedGunIcon.LocalScale = new System.Numerics.Vector3(1.3f);
        }
        else if (tempAmmo == 0 && !meleeing)
        {
            weaponGreyOut = true;
            if (oversizedGunIcon != null && oversizedGunIcon.Exists) oversizedGunIcon.LocalScale = System.Numerics.Vector3.One;
            oversizedGunIcon = UI.Child(greyIconPaths[weapon]);
            var normal = UI.Child(weaponIconPaths[weapon]);
            if (oversizedGunIcon == null) return;
            // In front of the normal icon, toward the camera, so it covers it.
            if (normal != null) oversizedGunIcon.Position = normal.Position + new System.Numerics.Vector3(0, 0, 0.1f);
            oversizedGunIcon.LocalScale = new System.Numerics.Vector3(1.3f);
        }
    }

    static void ParkDigits(Queue<SceneNode> used)
    {
        while (used.Count > 0)
        {
            var node = used.Dequeue();
            if (SceneNode.IsAlive(node)) node.SetLocalY(digitParkHeight);
        }
    }

    void PlaceDigit(string digitPath, string markerPath, Queue<SceneNode> used)
    {
        if (UI == null) return;
        var digit = UI.Child(digitPath);
        var marker = UI.Child(markerPath);
        if (digit == null || marker == null) return;
        digit.Position = marker.Position;
        used.Enqueue(digit);
    }
}
