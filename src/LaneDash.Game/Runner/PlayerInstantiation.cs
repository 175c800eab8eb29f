using LaneDash.Engine.Core;
using LaneDash.Game.State;

namespace LaneDash.Game.Runner;

/// <summary>Dresses the runner in the equipped skin: a copy of its model, made a child of this object.</summary>
public sealed class PlayerInstantiation : Behaviour
{
    public Template blackSkin = null!;
    public Template zombieSkin = null!;
    public Template pumpkinSkin = null!;
    public Template bestSkin = null!;

    protected override void OnSetUp()
    {
        try
        {
            switch (Prefs.GetInt(PrefKeys.Skins))
            {
                case 0: Instantiate(zombieSkin, Entity); break;
                case 1: Instantiate(blackSkin, Entity); break;
                case 2: Instantiate(pumpkinSkin, Entity); break;
                case 3: Instantiate(bestSkin, Entity); break;
            }
        }
        catch (Exception)
        {
            Instantiate(zombieSkin, Entity);
        }
    }
}
