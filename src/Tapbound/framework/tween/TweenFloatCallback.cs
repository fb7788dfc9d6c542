namespace Tapbound;

public delegate void TweenFloatCallback(float value);
