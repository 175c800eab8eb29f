namespace LaneDash.Engine.Ui;

/// <summary>A behaviour that hears a click on its own 3D object (on the object's mesh bounds, not covered by any UI).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick();
}
