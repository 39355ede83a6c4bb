namespace Jetbrawl.Game;
