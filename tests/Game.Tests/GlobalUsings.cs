// One easing set serves the UI framework and the game.
global using Easing = Zelk.UISystem.Easing;
