using System.Numerics;
using LaneDash.Engine.Core;
using LaneDash.Engine.Physics;
using LaneDash.Engine.Rendering;
using LaneDash.Game.Runner;
using LaneDash.Game.Track;

namespace LaneDash.Game.Feedback;

/// <summary>
/// Shows what the runner crashed into: a glowing shell around the obstacle, breathing while the death menu is up and
/// gone once the run goes on. A column of light above it marks the spot where the menu's buttons cover it. Sits on the runner's own object, so it hears the same contacts.
/// </summary>
public sealed class DeathHighlight : Behaviour
{
    /// <summary>How far the shell stands out from the obstacle's faces.</summary>
    public float margin = 0.08f;

    /// <summary>A unit cube that is drawn around the obstacle.</summary>
    public MeshRenderer shell = null!;

    /// <summary>A unit cube drawn as a column of light rising from the obstacle, seen between the death menu's buttons.</summary>
    public MeshRenderer beam = null!;

    public float beamHeight = 7f;

    internal PlayerControl player = null!;
    private Vector3 centre;
    private Vector3 extent;
    private bool struck;
    private float glow;

    protected override void OnSetUp()
    {
        player = Entity.Get<PlayerControl>()!;
        shell.Visible = false;
        beam.Visible = false;
    }

    internal bool IsShown => shell.Visible;

    /// <summary>The centre of the obstacle the shell is around.</summary>
    internal Vector3 Centre => centre;

    protected override void OnSolidContact(Contact contact)
    {
        if (contact.Tag != Tags.Finish) return;
        if (contact.OtherCollider is BoxCollider box)
        {
            var (min, max) = box.WorldBounds();
            centre = (min + max) / 2f;
            extent = max - min;
        }
        else
        {
            centre = contact.OtherPosition;
            extent = Vector3.One;
        }
        struck = true;
    }

    protected override void OnFrame()
    {
        var shown = struck && player.isDead && player.deathMenu.ActiveSelf;
        shell.Visible = shown;
        beam.Visible = shown;
        if (!player.isDead) struck = false;
        if (!shown) return;

        glow += Clock.UnscaledDeltaTime;
        var breath = 0.5f + 0.5f * MathF.Sin(glow * 5f);
        shell.Entity.Position = centre;
        shell.Scale = extent + new Vector3(2f * margin * (1f + breath));
        shell.Material.Emission = 0.6f + 0.4f * breath;
        beam.Entity.Position = centre + new Vector3(0f, (extent.Y + beamHeight) / 2f, 0f);
        beam.Scale = new Vector3(extent.X * (0.5f + 0.2f * breath), beamHeight, extent.Z * (0.5f + 0.2f * breath));
    }
}
