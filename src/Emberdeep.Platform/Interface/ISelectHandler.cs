namespace Emberdeep.Platform;

/// <summary>A widget that can hold the focus (a text field). It gets the focus when pressed.</summary>
public interface ISelectHandler
{
    void OnSelect();
    void OnDeselect();
}
