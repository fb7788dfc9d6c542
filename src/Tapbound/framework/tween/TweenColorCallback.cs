using Tapbound.Engine;

namespace Tapbound;

public delegate void TweenColorCallback(Color color);
