using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>A menu button that flips its colour between two looks and drives an "isChange" animation
/// (a panel sliding open and shut).</summary>
public sealed class toggle_color : Behaviour
{
    public Color color1 = Color.White;
    public Color color2 = Color.Yellow;

    public bool changeColor;
    public bool modifyColor;

    // The animation may sit on the button or on the panel that holds it.
    private Animator Anim => GetComponent<Animator>() ?? SceneObject.GetComponentInParent<Animator>();
    private UiImage Image => GetComponent<UiImage>();

    public void color_change()
    {
        changeColor = !changeColor;
        Anim?.SetBool("isChange", changeColor);
    }

    public void modify_color()
    {
        modifyColor = !modifyColor;
        if (Image != null) Image.Color = modifyColor ? color2 : color1;
    }

    public void reset_color()
    {
        modifyColor = false;
        if (Image != null) Image.Color = color1;
    }

    public void reset_anim()
    {
        changeColor = false;
        Anim?.SetBool("isChange", false);
    }
}
