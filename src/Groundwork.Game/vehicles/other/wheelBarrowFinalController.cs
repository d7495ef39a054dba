using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// The wheelbarrow's class-wide handle event: true when the handles are lifted, false when it is set
/// down. The operation hub keeps the barrow's load level by it. Only the event lives here; the
/// wheelbarrow's driving and handle button join this class when the wheelbarrow is built.
/// </summary>
public partial class wheelBarrowFinalController : Behaviour
{
    public delegate void wheelBarrowButtonHandler(bool rotationStatus);

    public static readonly ClassEvent<bool> wheelBarrowButtonPublisher = new();

    static wheelBarrowFinalController() => GameRuntime.OnAttach(wheelBarrowButtonPublisher.Clear);
}
