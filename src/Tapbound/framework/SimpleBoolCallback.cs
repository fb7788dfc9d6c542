namespace Tapbound;

public delegate void SimpleBoolCallback(bool value);
