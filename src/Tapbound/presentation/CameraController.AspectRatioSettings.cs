namespace Tapbound.Presentation;

public sealed partial class CameraController
{
    /// <summary>The framing for one screen shape: how far ahead of the ball and how deep the camera sits, and where the disabler trails.</summary>
    public sealed class AspectRatioSettings
    {
        public string ratio = "new ratio";

        /// <summary>Width over height of the screen shape.</summary>
        public float aspectRatio;

        public float disablerOffsetX;
        public float normalOffsetX;
        public float normalOffsetZ;
    }
}
