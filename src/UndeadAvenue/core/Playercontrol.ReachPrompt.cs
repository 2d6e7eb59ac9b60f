using System.Numerics;
using UndeadAvenue.Platform;

namespace UndeadAvenue.Game;

public partial class Playercontrol
{
    // The prompt over the door or vehicle in reach: its node, its key cap and pad faces, and the key's name on it
    public SceneNode reachPrompt;
    public Renderer reachKeyFace;
    public Renderer reachPadFace;
    public TextLabel reachKeyName;
    ControlBindings reachNamesOf;
    string reachKeyText, reachPadText;

    /// <summary>How high over the street the prompt's pointer stands (above the characters' heads), and how far toward the camera.</summary>
    public const float ReachPromptHeight = 1.55f, ReachPromptDepth = 0.6f;

    /// <summary>
    /// While keys or a pad drive the game, the prompt stands over the house door or the vehicle
    /// the enter key would enter now (the nearest in reach), with that key's name on it; it
    /// hides for touch and the mouse, indoors, in the pause menu, on the walk-in and walk-out.
    /// </summary>
    void UpdateReachPrompt()
    {
        if (reachPrompt == null) return;
        var inReach = gameActive && !demoMode && !paused && !indoors && !autoPilot && health >= 1 && exitSequence == 0
            && Input.KeysOrPadDrive ? NearestInReach() : null;
        if (inReach == null)
        {
            if (reachPrompt.ActiveSelf) reachPrompt.SetActive(false);
            return;
        }
        bool pad = Input.Device == InputDevice.Pad;
        if (reachKeyFace != null) reachKeyFace.Enabled = !pad;
        if (reachPadFace != null) reachPadFace.Enabled = pad;
        if (reachKeyName != null)
        {
            if (reachNamesOf != Input.Bindings)
            {
                // Worked out once for the player's keys: the frame then allocates nothing.
                reachNamesOf = Input.Bindings;
                reachKeyText = reachNamesOf.KeyName(Control.Door, false);
                reachPadText = reachNamesOf.KeyName(Control.Door, true);
            }
            string name = pad ? reachPadText : reachKeyText;
            if (reachKeyName.Text != name) reachKeyName.Text = name;
            reachKeyName.Color = pad ? new RgbaColor(1f, 0.96f, 0.86f) : new RgbaColor(0.08f, 0.06f, 0.1f);
            reachKeyName.OutlineColor = pad ? new RgbaColor(0.08f, 0.06f, 0.1f) : new RgbaColor(1f, 1f, 1f, 0f);
        }
        var at = new Vector3(inReach.Position.X, ReachPromptHeight, ReachPromptDepth);
        if (reachPrompt.Position != at) reachPrompt.Position = at;
        if (!reachPrompt.ActiveSelf) reachPrompt.SetActive(true);
    }

    /// <summary>The door marker of a house, or the vehicle, that the enter key reaches from here; the nearest when several do.</summary>
    SceneNode NearestInReach()
    {
        if (masterHouseList == null) return null;
        SceneNode best = null;
        float bestDistance = float.PositiveInfinity;
        var me = Node.Position;
        for (int i = 0; i < masterHouseList.Length; i++)
        {
            var place = masterHouseList[i];
            if (!SceneNode.IsAlive(place) || !place.ActiveInHierarchy) continue;
            var target = i == vehicleSlot ? place : place.Child(HouseNames.DoorMarker);
            if (target == null) continue;
            float reach = i == vehicleSlot ? boardDistance : entryDistance;
            float d = Vector3.Distance(me, target.Position);
            if (d < reach && d < bestDistance) { best = target; bestDistance = d; }
        }
        return best;
    }
}
