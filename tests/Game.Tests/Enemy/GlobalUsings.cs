global using Game.Enemy;

